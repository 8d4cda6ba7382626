using System.Globalization;
using Engine;

namespace Game.Kits.SmallGames;

/// <summary>
/// Fly swatting: flies cross the screen one after another and the child swats them with a swatter tool;
/// after <see cref="scoreMax"/> hits, once no fly is left, the game ends. On the first run it teaches: 5 s
/// after the start, unless a fly was already hit, game time nearly stops (a time scale hold of 0.001) and a
/// looping hand hint shows the way from the swatter to the oldest fly, until the first strike. The hold is
/// taken only when a fly is there to show, and is let go by the strike, by a score, by the end, when the
/// game is switched off or destroyed, and by the scene change.
/// </summary>
public sealed class GhostGame : Singleton<GhostGame>
{
    public const string TeachGuideKey = "TeachGuide";
    public const float TeachingTimeScale = 0.001f;

    public Transform[] startPosArray = Array.Empty<Transform>();
    public Transform[] endPosArray = Array.Empty<Transform>();
    public Transform? ghostParent;
    public Transform? ghostPrefabsTran;
    public DragItem? dragItem;
    public Transform? markEffectEndPos;
    public bool isPlaying;
    public bool isTeaching = true;
    public int score;
    public int scoreMax = 4;
    public EventList finEvent = new();

    private TimeScaleHold? _teachingHold;
    private bool _finishedThisGame;
    private int _round;

    /// <summary>Is the teaching pause holding game time now?</summary>
    public bool IsTeachingPause => _teachingHold is { IsHeld: true };

    public void Play()
    {
        score = 0;
        _finishedThisGame = false;
        var round = ++_round;
        ghostParent.OrNull()?.DestoryAllChild();
        GetComponent<ViewItemDisplay>()?.Show();
        isPlaying = true;
        dragItem.OrNull()?.GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(1f, () => dragItem.OrNull()?.Play());
        MyTarvel.Run(5f, () => Teach(round));
    }

    /// <summary>The teaching pause, once a fly is there to point at; without one it looks again a second later.</summary>
    private void Teach(int round)
    {
        if (!this || round != _round || !isTeaching || !isPlaying || IsTeachingPause) return;
        var fly = OldestFly();
        if (fly is null)
        {
            MyTarvel.Run(1f, () => Teach(round));
            return;
        }
        _teachingHold = World.Current.TimeScale.Push(TeachingTimeScale, "GhostGame teaching");
        dragItem.OrNull()?.Play();
        // The hint is registered after the slow-down so that it repeats on real time.
        if (dragItem.OrNull() is { } swatter) Guide.Instance.CreateAtLoop(swatter.transform, fly, TeachGuideKey);
    }

    private Transform? OldestFly()
    {
        if (ghostParent.OrNull() is not { } parent) return null;
        foreach (var child in parent.EnumerateChildren())
        {
            if (!child) continue;
            if (child.GetComponent<GhostItemCtrl>() is { isDead: true }) continue;
            if (child.Find("moveItem") is { } move) return move;
        }
        return null;
    }

    /// <summary>Ends the teaching pause and its hint, whoever asks first.</summary>
    public void EndTeaching()
    {
        _teachingHold?.Release();
        _teachingHold = null;
        if (LoopExec.Exists) LoopExec.Instance.Remove(TeachGuideKey);
    }

    /// <summary>A strike has begun: the game runs at full speed again and teaching is over for good.</summary>
    public void StrikeStarted()
    {
        EndTeaching();
        isTeaching = false;
    }

    protected override void Update()
    {
        if (!isPlaying || ghostParent.OrNull() is not { } parent) return;
        if (LimitExec.Instance.IsUsable("CreateItem", 2f, this) && parent.childCount <= 3 && score < scoreMax) Spawn(parent);
        if (score >= scoreMax && parent.childCount == 0) Finish();
    }

    private void Spawn(Transform parent)
    {
        if (ghostPrefabsTran.OrNull()?.GetRandomChild() is not { } template) return;
        var copy = GameObjectTools.CreateEntity(template.gameObject, parent);
        if (copy is null) return;
        copy.SetActive(true);
        var fly = copy.GetComponent<GhostItemCtrl>();
        if (fly is null)
        {
            Log.Error($"GhostGame: the fly template {template.name} has no GhostItemCtrl");
            Destroy(copy);
            return;
        }
        var start = startPosArray.GetRandomTran();
        var end = endPosArray.GetRandomTran();
        if (Rng.Range(0, 2) == 0)
        {
            start = endPosArray.GetRandomTran();
            end = startPosArray.GetRandomTran();
        }
        fly.startPos = start;
        fly.endPos = end;
        fly.Play();
        if (copy.GetComponentInChildren<GhostChuiZiAnim>() is { } strike && dragItem.OrNull() is { } swatter)
            swatter.targetTrans?.Add(strike.transform);
        if (!isTeaching) dragItem.OrNull()?.Play();
    }

    public void AddScore()
    {
        EndTeaching();
        if (score == 0) ProgressBar.Instance?.ShowWithZero();
        score++;
        Log.Info(score.ToString(CultureInfo.InvariantCulture));
        MyTarvel.Run(2.5f, () =>
        {
            if (this) ProgressBar.Instance?.UpdateValue(score / (float)Math.Max(1, scoreMax), 0.2f);
        });
    }

    public void GhostBeAttackedEffect(Transform ghost) => MarkDisplayEffect.Instance.Create(ghost.position, markEffectEndPos, 1);

    public void PetBeAttacked(Transform ghost)
    {
        if (score > 9 || dragItem.OrNull() is not { } swatter) return;
        swatter.RemoveTarget(ghost);
        swatter.Play();
    }

    /// <summary>The end, once per game (a replay ends again however soon it comes).</summary>
    public void Finish()
    {
        EndTeaching();
        MyTarvel.Run(1.5f, () => ProgressBar.Instance?.Hide(false));
        isPlaying = false;
        if (_finishedThisGame) return;
        _finishedThisGame = true;
        finEvent.Invoke();
        dragItem.OrNull()?.GetComponent<ViewItemDisplay>()?.Hide();
        MyTarvel.Run(1f, () =>
        {
            if (!this) return;
            GetComponent<ViewItemDisplay>()?.Hide();
            ghostParent.OrNull()?.DestoryAllChild();
        });
    }

    protected override void OnDisable() => EndTeaching();

    protected override void OnDestroy() => EndTeaching();
}
