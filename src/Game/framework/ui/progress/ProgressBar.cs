using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.UI.Progress;

/// <summary>
/// The scene's shared gauge: a game shows it at zero, feeds it values between 0 and 1 and hides it when
/// done. The bar marked <see cref="IsInstance"/> registers itself as <see cref="Instance"/>.
/// </summary>
public class ProgressBar : Behaviour
{
    public const float DefaultDuration = 0.2f;

    public Slider? slider;

    /// <summary>The active particle systems below the bar when it first ran.</summary>
    public List<ParticleSystem> particleSystems = new();

    public bool IsInstance;
    public bool isShowing;
    public Tween? tweener;

    /// <summary>
    /// The shared bar of the running scene, or null. It is cleared when that bar is destroyed (a scene
    /// change), so a caller in a scene without a bar finds none instead of a dead bar from the last scene.
    /// </summary>
    public static ProgressBar? Instance => World.CurrentOrNull is null ? null : WorldLocal.Get<Registered<ProgressBar>>().Alive;

    protected override void Awake()
    {
        if (IsInstance) WorldLocal.Get<Registered<ProgressBar>>().Set(this);
    }

    /// <remarks>
    /// The bar's own display may have switched the effects off already (it hides them while the bar is
    /// hidden), so the effects it looks after count as the bar's too.
    /// </remarks>
    protected override void Start()
    {
        var found = GetComponentsInChildren<ParticleSystem>().ToList();
        if (GetComponent<ViewItemDisplay>() is { } display)
            foreach (var ps in display.particles)
                if (ps && !found.Contains(ps)) found.Add(ps);
        particleSystems = found;
    }

    protected override void OnDestroy()
    {
        var slot = WorldLocal.Get<Registered<ProgressBar>>();
        if (slot.Is(this)) slot.Set(null);
    }

    /// <summary>False when already showing; otherwise shows the bar with its particles.</summary>
    public virtual bool Show()
    {
        if (isShowing) return false;
        isShowing = true;
        GetComponent<ViewItemDisplay>()?.Show();
        foreach (var ps in particleSystems)
        {
            if (!ps) continue;
            ps.gameObject.SetActive(true);
            ps.Play();
        }
        return true;
    }

    /// <summary>The value back to 0 (also on a bar already showing), then <see cref="Show()"/>.</summary>
    public virtual void ShowWithZero()
    {
        if (slider)
        {
            UiFxTweens.Kill(slider);
            slider!.value = 0;
        }
        Show();
    }

    /// <summary>
    /// Glides the value from where it stands to <paramref name="value"/>, linearly; a newer call replaces a running
    /// glide. A bar fed every frame (a rub) plays its running glide again towards the new value rather than
    /// making a new one each frame.
    /// </summary>
    public virtual void UpdateValue(float value, float duration = DefaultDuration)
    {
        if (slider && UiFxTweens.Replay(tweener, slider!, value, duration)) return;
        tweener?.Kill();
        tweener = slider ? UiFxTweens.SliderValue(slider!, value, duration).SetEase(Ease.Linear) : null;
    }

    /// <summary>Hides the bar; with <paramref name="check"/> its display is hidden only when it is showing.</summary>
    public virtual void Hide(bool check = false)
    {
        tweener?.Kill();
        tweener = null;
        if (!isShowing) return;
        isShowing = false;
        GetComponent<ViewItemDisplay>()?.Hide(check);
        foreach (var ps in particleSystems)
        {
            if (!ps) continue;
            ps.Stop();
            ps.gameObject.SetActive(false);
        }
    }

    /// <summary>A bar that fills once over <paramref name="time"/> and then goes away.</summary>
    public virtual void Show(float time)
    {
        ShowWithZero();
        UpdateValue(1, time);
        MyTarvel.Run(time, () =>
        {
            if (this) Hide(false);
        });
    }
}
