using Engine;

namespace Game.Market.Supermarket;

/// <summary>A spot of a swap shelf, named after its good: a stale and a fresh picture of it.</summary>
public sealed class ReplenishmentGoodsItem : Behaviour
{
    public Transform? imageOld;
    public Transform? imageNew;
    public EventList finEvent = new();

    /// <summary>The fresh picture when <paramref name="isNew"/>, else the stale one.</summary>
    public void ShowNewItem(bool isNew)
    {
        GameObjectTools.SetActive(imageOld, !isNew);
        GameObjectTools.SetActive(imageNew, isNew);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
