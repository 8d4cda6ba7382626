using System.Numerics;
using Engine;

namespace Game.Levels.Lv2;

/// <summary>
/// The tape winding of the stethoscope: the close-up opens, then three gestures, each spinning the roll one
/// full turn in 1 s with "胶带1" and laying one more tape layer 1 s later; the next gesture comes 1 s after
/// that, and 1 s after the third layer the winding ends (big success), its panel closing with
/// <see cref="finEvent"/> 1 s later. Each gesture counts once.
/// </summary>
public sealed class Lv2ChanJiaoDaiGame : Behaviour
{
    public const float FirstGestureAt = 1.2f;

    public Transform? jiaoDaiRotate;
    public ArrowOrbitBtn? arrowOrbitBtn1, arrowOrbitBtn2, arrowOrbitBtn3;
    public Transform? jiaoBu1, jiaoBu2, jiaoBu3;
    public ViewItemDisplay? scaleView;
    public EventList finEvent = new();

    private bool playing;
    private bool finished;

    protected override void Start()
    {
        foreach (var layer in new[] { jiaoBu1, jiaoBu2, jiaoBu3 }) MyPlim.FadeImmediate(layer, 0f);
        Wound(arrowOrbitBtn1, jiaoBu1, Btn2Play);
        Wound(arrowOrbitBtn2, jiaoBu2, Btn3Play);
        Wound(arrowOrbitBtn3, jiaoBu3, Finish);
    }

    private void Wound(ArrowOrbitBtn? gesture, Transform? layer, Action next)
    {
        if (gesture.OrNull() is not { } g) return;
        SubLevelChain.Then(g.finishEvent, () =>
        {
            Anim1Time();
            MyTarvel.Run(1f, () =>
            {
                MyPlim.Fade(layer, 1f, 0.5f);
                MyTarvel.Run(1f, next);
            });
        });
    }

    public void Play()
    {
        if (playing) return;
        playing = true;
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(0.5f, () => scaleView.OrNull()?.Show());
        MyTarvel.Run(FirstGestureAt, () => arrowOrbitBtn1.OrNull()?.Play());
    }

    public void Btn2Play() => arrowOrbitBtn2.OrNull()?.Play();

    public void Btn3Play() => arrowOrbitBtn3.OrNull()?.Play();

    /// <summary>One full turn of the roll in 1 s, with the tape's sound.</summary>
    public void Anim1Time()
    {
        MyPlim.RotateAdd(jiaoDaiRotate, new Vector3(0f, 0f, -360f), 1f);
        MyPlaySound.Play("胶带1");
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(1f, () =>
        {
            GetComponent<ViewItemDisplay>()?.Hide();
            finEvent.Invoke();
        });
    }
}
