
namespace Game.Publishing.Ads;

/// <summary>The view shown while a rewarded video starts.</summary>
public sealed class WaitView : Singleton<WaitView>
{
    private ViewItemDisplay Display => GetComponent<ViewItemDisplay>() ?? gameObject.AddComponent<ViewItemDisplay>();

    public void Show() => Display.ShowImmediately();

    public void Hide() => Display.HideImmediately();
}
