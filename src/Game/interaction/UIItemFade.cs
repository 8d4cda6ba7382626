using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>A step that fades the acted-on object out over 0.2 s, switches off its particles and moves on when the fade ends; switched off, the fade ends at once.</summary>
public class UIItemFade : UIInteractiveItem
{
    public float time = 0.5f;
    [NonSerializedState] public Tween? tweener;

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (!value)
        {
            if (tweener is { IsActive: true } t) t.Kill(complete: true);
            tweener = null;
            return;
        }
        var group = This.GetOrAddComponent<CanvasGroup>();
        tweener = UiTween.Alpha(group, 0f, 0.2f).OnComplete(() =>
        {
            if (this && enabled) NextStep();
        });
        foreach (var ps in This.GetComponentsInChildren<ParticleSystem>()) ps.gameObject.SetActive(false);
    }
}
