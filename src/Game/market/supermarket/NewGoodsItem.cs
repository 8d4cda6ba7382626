using Engine;

namespace Game.Market.Supermarket;

/// <summary>Marks a spot that <see cref="NewGoodsMoveInGame2"/> fills.</summary>
public sealed class NewGoodsItem : Behaviour
{
    public EventList finEvent = new();

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
