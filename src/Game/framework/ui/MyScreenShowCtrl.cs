using Engine;

namespace Game.Framework.UI;

/// <summary>
/// Wraps a panel's show and hide with the designers' messages: <see cref="BeforeShowMsg"/> goes out first
/// and the panel follows a second later (at once when the message has no target); after a hide,
/// <see cref="AfterHideMsg"/> follows a second later. Repeated calls in the same state are ignored.
/// </summary>
public sealed class MyScreenShowCtrl : Behaviour
{
    public MyMessage BeforeShowMsg = new();
    public MyMessage AfterHideMsg = new();
    public bool isShowing;

    private const float MessageGap = 1f;

    public void Play()
    {
        if (isShowing) return;
        isShowing = true;
        var sent = BeforeShowMsg.SendMessage();
        Invoke(nameof(PlayInvoke), sent ? MessageGap : 0f);
    }

    public void End()
    {
        if (!isShowing) return;
        isShowing = false;
        // A show still waiting for its message gap would otherwise bring the panel back after this hide.
        CancelInvoke(nameof(PlayInvoke));
        Display()?.Hide();
        Invoke(nameof(AfterHideMsgInvoke), MessageGap);
    }

    public void PlayInvoke() => Display()?.Show();

    public void AfterHideMsgInvoke() => AfterHideMsg.SendMessage();

    private ViewDisplay? Display()
    {
        var display = GetComponent<ViewDisplay>();
        if (display is null) Log.Warning($"MyScreenShowCtrl: {name} has no ViewDisplay");
        return display;
    }
}
