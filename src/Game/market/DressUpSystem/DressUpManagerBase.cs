using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>Base of the id-keyed dress-up's managers: they hear <see cref="DressUpEvent"/> records while enabled.</summary>
public class DressUpManagerBase : Behaviour
{
    public virtual void OnDressUpEvent(DressUpEvent evt) => Log.Debug(" Receive message: " + evt.EventName);

    protected override void OnEnable() => World.Current.Bus.StartListening<DressUpEvent>(this, OnDressUpEvent);

    protected override void OnDisable() => World.Current.Bus.StopListening<DressUpEvent>(this);
}
