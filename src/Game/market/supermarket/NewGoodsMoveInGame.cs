using Engine;

namespace Game.Market.Supermarket;

/// <summary>The moving-in half on its own: the basket shows and the child drags each new good onto its spot.</summary>
public abstract class NewGoodsMoveInGameBase<T> : Singleton<T> where T : NewGoodsMoveInGameBase<T>
{
    public ViewItemDisplay? lanZiView;
    public Transform? content;
    public EventList finEvent = new();

    private bool _finished;

    protected abstract IEnumerable<Transform> Goods { get; }

    public void Play()
    {
        lanZiView.OrNull()?.Show();
        BeforePickable();
        MyTarvel.Run(0.8f, () =>
        {
            if (!this) return;
            foreach (var good in Goods)
                if (good) good.gameObject.GetOrAddComponent<DragItem>().Play();
        });
    }

    protected virtual void BeforePickable() { }

    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        GoodsDrops.EndHalf(lanZiView, this, finEvent.Invoke);
    }
}

/// <summary>New goods placed in the basket by the scene, each aimed at the spot of its name.</summary>
public sealed class NewGoodsMoveInGame : NewGoodsMoveInGameBase<NewGoodsMoveInGame>
{
    public List<DragItem> dragItems = new();
    public List<Transform> targets = new();

    protected override IEnumerable<Transform> Goods => dragItems.Where(d => d).Select(d => d.transform);

    protected override void Start()
    {
        foreach (var item in dragItems)
        {
            if (!item) continue;
            var spot = targets.Find(t => t && t.name == item.name);
            if (spot is null) continue;
            if (!spot.GetComponent<NewGoodsDisplayAnim>()) spot.gameObject.AddComponent<NewGoodsDisplayAnim>();
            item.ChangeTarget(spot);
        }
    }

    /// <summary>A good is in place; the game ends once the basket is empty.</summary>
    public void AddScore()
    {
        if (content && content!.childCount == 0) Finish();
    }
}

/// <summary>Up to eight spots drawn from a shelf; a new copy of each waits in the basket.</summary>
public sealed class NewGoodsMoveInGame2 : NewGoodsMoveInGameBase<NewGoodsMoveInGame2>
{
    public const int SpotsPlayed = 8;

    public Transform? targetParent;
    public List<Transform> dragItems = new();
    public List<Transform> allTargets = new();
    public int score;
    public int scoreMax;

    protected override IEnumerable<Transform> Goods => dragItems;

    protected override void Start()
    {
        var drawn = GoodsDrops.DrawSpots<NewGoodsItem>(targetParent, SpotsPlayed, out allTargets);
        scoreMax = drawn.Length;
        dragItems = new List<Transform>();
        foreach (var spot in drawn)
        {
            if (!spot.GetComponent<NewGoodsDisplayAnim2>()) spot.gameObject.AddComponent<NewGoodsDisplayAnim2>();
            if (GameObjectTools.CreateEntity(spot.gameObject, content) is not { } copy) continue;
            // The copy is a good, not a spot: it must not hide itself as the spots do.
            if (copy.GetComponent<NewGoodsDisplayAnim2>() is { } launcher) EngineObject.DestroyImmediate(launcher);
            GoodsDrops.MakeDraggable(copy, spot);
            dragItems.Add(copy.transform);
        }
    }

    protected override void BeforePickable()
    {
        foreach (var good in dragItems) MyPlim.FadeImmediate(good, 1f);
    }

    /// <summary>One more good in place; the game ends at <see cref="scoreMax"/>.</summary>
    public void AddScore()
    {
        score++;
        if (score == scoreMax) Finish();
    }
}
