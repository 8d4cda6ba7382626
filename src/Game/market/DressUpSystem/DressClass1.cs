using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>One category of the id-keyed dress-up: its type and its icon.</summary>
public sealed class DressClass1
{
    public DressType type;
    public GameObject? iconPrefab;
}
