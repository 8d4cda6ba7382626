using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// The moving-out half on its own, from old goods placed in the scene: the trash can shows, the goods light
/// up and the child drags each into the can; the can's count ends the game.
/// </summary>
public abstract class OldGoodsMoveOutGameBase<T> : Singleton<T> where T : OldGoodsMoveOutGameBase<T>
{
    public List<DragItem> dragItems = new();
    public Transform? moveTarget;
    public ViewItemDisplay? laJiTongView;
    public EventList finEvent = new();

    private bool _finished;

    public void Play()
    {
        laJiTongView.OrNull()?.Show();
        MyTarvel.Run(0.8f, () =>
        {
            if (!this) return;
            var armed = 0;
            foreach (var item in dragItems)
            {
                if (!item) continue;
                if (moveTarget) item.ChangeTarget(moveTarget!);
                item.Play();
                item.GetComponent<OldGoodsItem>()?.ShowOutLine();
                armed++;
            }
            moveTarget.OrNull()?.GetComponent<LaJiTongAnim>()?.FitCount(armed);
        });
    }

    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        GoodsDrops.EndHalf(laJiTongView, this, finEvent.Invoke);
    }

    /// <summary>Switches every old good off.</summary>
    public void AllItemHide()
    {
        foreach (var item in dragItems) GameObjectTools.SetActive(item, false);
    }
}

/// <summary>Old goods that the scene gives as drag items.</summary>
public sealed class OldGoodsMoveOutGame : OldGoodsMoveOutGameBase<OldGoodsMoveOutGame>;

/// <summary>Old goods that the scene gives as plain items: each becomes a drag item when the game starts.</summary>
public sealed class OldGoodsMoveOutGame2 : OldGoodsMoveOutGameBase<OldGoodsMoveOutGame2>
{
    public List<OldGoodsItem> oldGoodsItems = new();

    protected override void Start()
    {
        dragItems = new List<DragItem>();
        foreach (var item in oldGoodsItems)
            if (item) dragItems.Add(GoodsDrops.MakeDraggable(item.gameObject, null));
    }
}
