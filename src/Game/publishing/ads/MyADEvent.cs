using Engine;

namespace Game.Publishing.Ads;

/// <summary>Banner changes broadcast on the event bus: "ShowBanner", "HideBanner", "UpdateHeight".</summary>
public readonly record struct MyADEvent(string EventName) : IBusEvent
{
    public static void Trigger(string eventName) => World.Current.Bus.Trigger(new MyADEvent(eventName));

    public static void ShowBanner() => Trigger("ShowBanner");

    public static void HideBanner() => Trigger("HideBanner");

    public static void UpdateHeight() => Trigger("UpdateHeight");
}
