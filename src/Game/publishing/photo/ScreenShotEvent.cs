using Engine;

namespace Game.Publishing.Photo;

/// <summary>Photo mode opening and closing on the event bus: "OpenScreenShot", "CloseScreenShot".</summary>
public readonly record struct ScreenShotEvent(string EventName) : IBusEvent
{
    public static void Trigger(string eventName) => World.Current.Bus.Trigger(new ScreenShotEvent(eventName));

    /// <summary>"OpenScreenShot" when <paramref name="isOpen"/>, else "CloseScreenShot".</summary>
    public static void SendEvent(bool isOpen) => Trigger(isOpen ? "OpenScreenShot" : "CloseScreenShot");
}
