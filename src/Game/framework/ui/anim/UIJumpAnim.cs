using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>
/// Hops on the spot, again and again when <see cref="isLoop"/>, with a sound on each take-off and, when a
/// landing effect is set, a copy of it where <see cref="liZiExportPos"/> is.
/// </summary>
public sealed partial class UIJumpAnim : Behaviour
{
    public float durationMin = 1f;
    public float durationMax = 1f;
    public float jumpPower = 15f;
    public bool autoStart = true;
    public bool isLoop = true;
    public Tween? tweener;
    /// <summary>The landing effect's template; none for no effect.</summary>
    public GameObject? startLiZiPrefab;
    public Transform? liZiExportPos;
    public string jumpSoundName = "";

    protected override void Start()
    {
        if (autoStart) Play();
    }

    /// <summary>A hop under way lands first (without its landing step), so a call mid-loop never starts a second loop.</summary>
    public void Play()
    {
        UiTween.Finish(tweener);
        TakeOff();
        // Kept after it lands: a looping jump plays the same tween again for every hop, so it makes no garbage.
        tweener = Hop().SetAutoKill(false).OnComplete(_landed ??= Landed);
    }

    private Action? _landed;

    private void TakeOff()
    {
        if (!string.IsNullOrEmpty(jumpSoundName)) MyPlaySound.Play(jumpSoundName, 0f);
    }

    /// <summary>One silent hop with no landing step.</summary>
    public void PlayOneTime()
    {
        UiTween.Kill(tweener);
        tweener = Hop();
    }

    public void Stop() => UiTween.Kill(tweener);

    private Tween Hop() =>
        transform.TweenLocalJump(transform.localPosition, jumpPower, 1, HopTime());

    private float HopTime() => Rng.Range(durationMin, durationMax);

    private void Landed()
    {
        var hop = tweener;
        if (!this)
        {
            UiTween.Kill(hop);
            return;
        }
        if (isLoop && hop is not null && hop.Replay(transform.localPosition, HopTime())) TakeOff();
        else UiTween.Kill(hop);
        if (startLiZiPrefab) ShowLandingEffect();
    }
}
