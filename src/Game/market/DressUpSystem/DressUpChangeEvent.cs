using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>Raised on every item change with the type and the item.</summary>
public sealed class DressUpChangeEvent : EventList<string, string>
{
}
