using Engine;

namespace Game.Kits.Effects;

/// <summary>Developers' event-bus test: logs every general game event while enabled.</summary>
public sealed class ReceiveTest : Behaviour
{
    protected override void OnEnable() => World.Current.Bus.StartListening<GameEvent>(this, e => Log.Info(" Receive message: " + e.EventName));

    protected override void OnDisable() => World.CurrentOrNull?.Bus.StopListening<GameEvent>(this);
}
