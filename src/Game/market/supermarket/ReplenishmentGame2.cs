using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// The goods swap of a cleaning area, built at run time from the spots of a shelf: up to five spots are drawn;
/// first their stale goods are dragged into the trash can under the progress bar, then new goods are dragged
/// from the basket onto the empty spots while the basket's list counts down what is left to place. Raises
/// <see cref="finEvent"/> once when both halves are done.
/// </summary>
public sealed class ReplenishmentGame2 : Singleton<ReplenishmentGame2>
{
    public const int SpotsPlayed = 5;

    public Transform? targetParent;
    public bool isMoveOut = true;
    public bool isMoveIn = true;
    public List<Transform> oldDragItems = new();
    public Transform? laJiTongTarget;
    public ViewItemDisplay? laJiTongView;
    public List<Transform> newDragItems = new();
    public List<Transform> allTargets = new();
    public ViewItemDisplay? lanZiView;
    public Transform? content;
    public GameObject? itemPrefab;
    public List<RequirementDisplayItem2> dragSlotList = new();
    public int moveOutScore;
    public int moveInScore;
    public int scoreMax;
    public EventList finEvent = new();

    private bool _built;
    private bool _playing;
    private bool _movedOut;
    private bool _ended;

    protected override void Start() => MyTarvel.Run(0.001f, Init);

    /// <summary>Draws the spots and builds the old and the new goods and the basket's list (once).</summary>
    public void Init()
    {
        if (_built || !this) return;
        _built = true;
        var drawn = GoodsDrops.DrawSpots<ReplenishmentGoodsItem>(targetParent, SpotsPlayed, out allTargets);
        scoreMax = drawn.Length;
        oldDragItems.Clear();
        newDragItems.Clear();
        foreach (var spot in drawn)
        {
            if (!spot.GetComponent<NewGoodsDisplayAnim3>()) spot.gameObject.AddComponent<NewGoodsDisplayAnim3>();
            if (isMoveOut && GameObjectTools.CreateEntity(spot.gameObject, spot.parent) is { } old)
            {
                old.transform.position = spot.position;
                old.transform.localScale = spot.localScale;
                GoodsDrops.MakeDraggable(old, laJiTongTarget);
                old.GetComponent<ReplenishmentGoodsItem>()?.ShowNewItem(false);
                oldDragItems.Add(old.transform);
            }
            if (isMoveIn && GameObjectTools.CreateEntity(spot.gameObject, transform) is { } fresh)
            {
                GoodsDrops.MakeDraggable(fresh, spot);
                fresh.GetComponent<ReplenishmentGoodsItem>()?.ShowNewItem(true);
                newDragItems.Add(fresh.transform);
            }
            MyPlim.FadeImmediate(spot, 0f);
        }
        // A new good fits any drawn spot of its name that is still free.
        foreach (var good in newDragItems)
            good.GetComponent<DragItem>()?.ChangeTarget(drawn.Where(s => s.name == good.name).ToArray());
        BuildList();
    }

    private void BuildList()
    {
        dragSlotList = new List<RequirementDisplayItem2>();
        foreach (var good in newDragItems)
        {
            var entry = dragSlotList.Find(e => e.key == good.name);
            if (entry is not null)
            {
                entry.AddDragItem(good);
                entry.SetNum(entry.GetNum() + 1);
                continue;
            }
            var made = GameObjectTools.CreateEntity(itemPrefab, content)?.GetComponent<RequirementDisplayItem2>();
            if (made is null)
            {
                Log.Error("ReplenishmentGame2: the list entry template has no RequirementDisplayItem2");
                continue;
            }
            made.gameObject.SetActive(true);
            dragSlotList.Add(made);
            made.Init(good.name, good, 1);
            made.AddDragItem(good);
        }
    }

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        Init();
        if (scoreMax == 0)
        {
            // A shelf without spots has nothing to swap: the game is over rather than waiting for goods that never come.
            Log.Warning("ReplenishmentGame2: the shelf has no spots to swap, the game ends at once");
            End();
            return;
        }
        if (isMoveOut) MoveOutGameStart();
        else MoveInGameStart();
    }

    public void MoveOutGameStart()
    {
        if (laJiTongTarget.OrNull()?.GetComponent<LaJiTongAnim2>() is { } can)
        {
            can.AddScoreEvent.RemoveListener(MoveOutAddScore);
            can.AddScoreEvent.AddListener(MoveOutAddScore);
        }
        laJiTongView.OrNull()?.Show();
        MyTarvel.Run(0.8f, () =>
        {
            foreach (var old in oldDragItems)
                if (old) old.gameObject.GetOrAddComponent<DragItem>().Play();
        });
    }

    /// <summary>One old good is in the can: the bar moves on; with the last one the moving-out half is over.</summary>
    public void MoveOutAddScore()
    {
        var share = GoodsDrops.CountOnBar(++moveOutScore, scoreMax);
        if (share < 1f || _movedOut) return;
        _movedOut = true;
        MyTarvel.Run(0.5f, () =>
        {
            ProgressBar.Instance?.Hide(false);
            if (this) MoveOutGameOver();
        });
    }

    public void MoveOutGameOver()
    {
        laJiTongView.OrNull()?.Hide();
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(0.8f, () =>
        {
            if (this) MoveInGameStart();
        });
    }

    public void MoveInGameStart()
    {
        if (!isMoveIn)
        {
            End();
            return;
        }
        lanZiView.OrNull()?.Show();
        foreach (var good in newDragItems) MyPlim.FadeImmediate(good, 1f);
        MyTarvel.Run(0.8f, () =>
        {
            foreach (var good in newDragItems)
                if (good) good.gameObject.GetOrAddComponent<DragItem>().Play();
        });
    }

    /// <summary>A new good was dropped on <paramref name="spot"/>: no other good may take it.</summary>
    public void SpotTaken(Transform spot)
    {
        foreach (var good in newDragItems)
            if (good) good.GetComponent<DragItem>()?.RemoveTarget(spot);
    }

    /// <summary>A new good is on <paramref name="spot"/>: its list entry counts down; with the last one the game is done.</summary>
    public void MoveInAddScore(Transform spot)
    {
        if (!spot) return;
        dragSlotList.Find(e => e && e.key == spot.name)?.NumReduce(1);
        moveInScore++;
        if (moveInScore != scoreMax) return;
        lanZiView.OrNull()?.Hide();
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(1.2f, () =>
        {
            if (this) End();
        });
    }

    public void Finish() => finEvent.Invoke();

    private void End()
    {
        if (_ended) return;
        _ended = true;
        finEvent.Invoke();
    }
}
