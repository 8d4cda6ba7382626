using Engine;

namespace Game.Framework.UI;

/// <summary>
/// Registers one panel as the target of the static <see cref="Show"/> and <see cref="Hide"/>; the last one
/// created with <see cref="IsInstance"/> wins. The registration belongs to the running world and a
/// destroyed panel counts as none.
/// </summary>
public sealed class UIView : Behaviour
{
    public bool IsInstance = true;

    /// <summary>The registered panel, or none.</summary>
    public static UIView? instance => WorldLocal.Get<Registered<UIView>>().Alive;

    public static UIView? Instance => instance;

    protected override void Awake()
    {
        if (IsInstance) WorldLocal.Get<Registered<UIView>>().Set(this);
    }

    public static void Show() => instance?.SelfShow();

    public static void Hide() => instance?.SelfHide();

    public void SelfShow() => Display()?.Show();

    public void SelfHide() => Display()?.Hide();

    private ViewDisplay? Display()
    {
        var display = GetComponent<ViewDisplay>();
        if (display is null) Log.Warning($"UIView: {name} has no ViewDisplay to show or hide");
        return display;
    }
}
