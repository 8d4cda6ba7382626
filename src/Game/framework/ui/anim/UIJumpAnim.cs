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
        if (!string.IsNullOrEmpty(jumpSoundName)) MyPlaySound.Play(jumpSoundName, 0f);
        tweener = Hop().OnComplete(Landed);
    }

    /// <summary>One silent hop with no landing step.</summary>
    public void PlayOneTime()
    {
        UiTween.Kill(tweener);
        tweener = Hop();
    }

    public void Stop() => UiTween.Kill(tweener);

    private Tween Hop() =>
        transform.TweenLocalJump(transform.localPosition, jumpPower, 1, Rng.Range(durationMin, durationMax));

    private void Landed()
    {
        if (!this) return;
        if (isLoop) Play();
        if (startLiZiPrefab) ShowLandingEffect();
    }
}
