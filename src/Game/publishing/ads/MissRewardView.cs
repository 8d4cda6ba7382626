using Engine.UI;

namespace Game.Publishing.Ads;

/// <summary>The view shown when no rewarded video is ready; its first button hides it.</summary>
public sealed class MissRewardView : Singleton<MissRewardView>
{
    private ViewItemDisplay Display => GetComponent<ViewItemDisplay>() ?? gameObject.AddComponent<ViewItemDisplay>();

    protected override void Start()
    {
        if (GetComponentInChildren<Button>(true) is { } button) button.onClick.AddListener(Hide);
    }

    public void Show() => Display.ShowImmediately();

    public void Hide() => Display.HideImmediately();

    public void HideImmediately() => Display.HideImmediately();
}
