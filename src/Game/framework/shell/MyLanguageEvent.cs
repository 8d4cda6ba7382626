using Engine;

namespace Game.Framework.Shell;

/// <summary>The language event on the event bus; "UpdateValue" makes every localized item refresh.</summary>
public readonly record struct MyLanguageEvent(string EventName) : IBusEvent
{
    public static void Trigger(string EventName) => World.Current.Bus.Trigger(new MyLanguageEvent(EventName));

    public static void UpdateValue() => Trigger("UpdateValue");
}
