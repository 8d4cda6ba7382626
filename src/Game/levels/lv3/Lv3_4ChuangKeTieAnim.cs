using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Lv3;

/// <summary>
/// The scrape the band-aid goes on: the band-aid dropped here is parked on it (0.2 s), pops in ("胶带1")
/// and is pressed on by two gestures, each peeling a backing paper ("胶带1"); 1 s after the second the
/// band-aid is on (<see cref="DragItemAnimLauncher.finEvent"/>). It stays parked here.
/// </summary>
public sealed class Lv3_4ChuangKeTieAnim : DragItemAnimLauncher
{
    public const float ParkSeconds = 0.2f;
    public const float PopSeconds = 0.5f;

    public Transform? slot;
    public Transform? before;
    public Transform? center;
    public Transform? after;
    public ArrowOrbitBtn? arrowOrbitBtn1;
    public ArrowOrbitBtn? arrowOrbitBtn2;

    private bool parked;

    protected override void Start()
    {
        MyPlim.FadeImmediate(center, 0f);
        MyPlim.FadeImmediate(after, 0f);
    }

    public override void AnimPlay(GameObject targetGO)
    {
        if (parked) return;
        parked = true;
        Guide.Instance.End();
        ToolPark.Park(targetGO, slot, ParkSeconds, straighten: true);
        MyTarvel.Run(ParkSeconds, () =>
        {
            MyPlim.ShowItem(slot, 1.25f, PopSeconds);
            MyPlaySound.Play("胶带1");
            MyTarvel.Run(PopSeconds, Gestures);
        });
    }

    private void Gestures()
    {
        if (arrowOrbitBtn1.OrNull() is not { } first) return;
        SubLevelChain.Then(first.finishEvent, () =>
        {
            arrowOrbitBtn2.OrNull()?.Play();
            MyPlaySound.Play("胶带1");
            MyPlim.Fade(before, 0f, 0.5f);
            MyPlim.Fade(center, 1f, 0.5f);
        });
        if (arrowOrbitBtn2.OrNull() is { } second)
        {
            SubLevelChain.Then(second.finishEvent, () =>
            {
                MyPlim.Fade(center, 0f, 0.5f);
                MyPlim.Fade(after, 1f, 0.5f);
                ParticleManager.SmallSuccess(after);
                MyPlaySound.SmallSuccess();
                MyPlaySound.Play("胶带1");
                MyTarvel.Run(1f, () => finEvent.Invoke());
            });
        }
        first.Play();
    }
}
