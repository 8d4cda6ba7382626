using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>One item of the id-keyed dress-up: its id within its type, its icon and up to three model parts.</summary>
public sealed class DressDataItem
{
    public int id;
    public GameObject? iconPrefab;
    public GameObject? prefab;
    public GameObject? prefab2;
    public GameObject? prefab3;
}
