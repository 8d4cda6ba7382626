using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>Fades the object between <see cref="valueMin"/> and <see cref="valueMax"/> and back, without end when <see cref="isLoop"/>.</summary>
public sealed class UIFadeAnim : Behaviour
{
    public Tween? tweener;
    public float duration = 1f;
    public float valueMin;
    public float valueMax = 1f;
    public bool AutoStart = true;
    public bool isLoop = true;

    protected override void Start()
    {
        if (AutoStart) Fade();
    }

    public void Init() { }

    /// <summary>Towards <see cref="valueMin"/>. A fade under way is put at its end first, without starting its next step,
    /// so a call in the middle of a loop never leaves two loops running.</summary>
    public void Fade()
    {
        UiTween.Finish(tweener);
        Begin(valueMin, Ease.Linear, Show);
    }

    /// <summary>Towards <see cref="valueMax"/>.</summary>
    public void Show()
    {
        UiTween.Finish(tweener);
        Begin(valueMax, Ease.Linear, Fade);
    }

    /// <summary>Towards <see cref="valueMin"/> from wherever the alpha is, with the default ease.</summary>
    public void AnimPlay()
    {
        UiTween.Kill(tweener);
        Begin(valueMin, null, Show);
    }

    private void Begin(float value, Ease? ease, Action next)
    {
        tweener = MyPlim.Fade(gameObject, value, duration);
        if (tweener is null) return;
        if (ease is { } e) tweener.SetEase(e);
        tweener.OnComplete(() =>
        {
            if (this && isLoop) next();
        });
    }
}
