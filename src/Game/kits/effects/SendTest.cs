using Engine;

namespace Game.Kits.Effects;

/// <summary>Developers' event-bus test: sends one general game event when it first runs.</summary>
public sealed class SendTest : Behaviour
{
    public const string EventName = "Test message！";

    protected override void Start()
    {
        Log.Info(" Send message");
        World.Current.Bus.Trigger(new GameEvent(EventName));
    }
}
