using Engine;

namespace Game.Framework.Core;

/// <summary>
/// Keyed repeating actions with a fixed or random interval, run from one per-frame step. One entry per
/// key ("" is a key like any other). The interval counts from the frame in which the entry last ran, in
/// game time, or in real time for entries added with <see cref="AddRealTime"/> (they keep their pace when
/// the game clock is slowed or stopped).
/// </summary>
public sealed class LoopExec : Singleton<LoopExec>
{
    /// <summary>One registered repeat.</summary>
    public sealed class ActionInfo
    {
        public ActionInfo(Action quarnAction, float intervalTime = 1f, string key = "")
        {
            this.quarnAction = quarnAction;
            this.intervalTime = intervalTime;
            intervalTimeMin = intervalTime;
            intervalTimeMax = intervalTime;
            this.key = key ?? "";
        }

        public Action quarnAction;

        /// <summary>Time at which the entry is next due; a new entry is due at the next step.</summary>
        public float nextTime = float.MinValue;

        /// <summary>The interval counts real (unscaled) seconds instead of game seconds.</summary>
        public bool realTime;

        public bool IsRandomIntervalTime;
        public float intervalTime;
        public float intervalTimeMin;
        public float intervalTimeMax;
        public string key;
    }

    public List<ActionInfo> actions = new();

    /// <summary>The earliest due time of all game-time entries: the step does nothing before it.</summary>
    public float nextTimeMin;

    private float _nextRealTimeMin;

    public void Add(Action quarnAction, float intervalTime = 1f, string key = "") =>
        ActionListAdd(new ActionInfo(quarnAction, intervalTime, key));

    /// <summary>Like <see cref="Add"/>, with the interval in real seconds.</summary>
    public void AddRealTime(Action quarnAction, float intervalTime = 1f, string key = "") =>
        ActionListAdd(new ActionInfo(quarnAction, intervalTime, key) { realTime = true });

    public void AddWithRandomTime(Action quarnAction, float intervalTimeMin = 1f, float intervalTimeMax = 2f, string key = "") =>
        ActionListAdd(new ActionInfo(quarnAction, intervalTimeMin, key)
        {
            IsRandomIntervalTime = true,
            intervalTimeMin = intervalTimeMin,
            intervalTimeMax = intervalTimeMax,
        });

    /// <summary>Registers an entry, replacing the one with the same key.</summary>
    public void ActionListAdd(ActionInfo actionInfo)
    {
        var same = actions.FindIndex(a => a.key == actionInfo.key);
        if (same >= 0) actions.RemoveAt(same);
        actions.Add(actionInfo);
        UpdateNextTimes();
    }

    public void Remove(string key)
    {
        for (var i = actions.Count - 1; i >= 0; i--)
            if (actions[i].key == key) actions.RemoveAt(i);
        UpdateNextTimes();
    }

    /// <summary>Removes every entry whose action is the same method on the same target.</summary>
    public void Remove(Action quarnAction)
    {
        for (var i = actions.Count - 1; i >= 0; i--)
            if (actions[i].quarnAction.Equals(quarnAction)) actions.RemoveAt(i);
        UpdateNextTimes();
    }

    private void UpdateNextTimes()
    {
        nextTimeMin = Math.Min(nextTimeMin, SmallestNextTime(false));
        _nextRealTimeMin = Math.Min(_nextRealTimeMin, SmallestNextTime(true));
    }

    private float SmallestNextTime(bool realTime)
    {
        var min = float.MaxValue;
        foreach (var a in actions)
            if (a.realTime == realTime) min = Math.Min(min, a.nextTime);
        return min;
    }

    protected override void Update()
    {
        var gameNow = Time.time;
        var realNow = Time.unscaledTime;
        if (gameNow < nextTimeMin && realNow < _nextRealTimeMin) return;
        // Actions may add or remove entries while the step runs: walk a snapshot and skip removed ones. The
        // snapshot is kept from step to step and filled one by one, and an entry is looked for by reference (an
        // entry is only ever itself), so a due step allocates nothing, and its first run sets up no comparer and
        // no conversion for the entry type.
        _snapshot.Clear();
        for (var i = 0; i < actions.Count; i++) _snapshot.Add(actions[i]);
        for (var s = 0; s < _snapshot.Count; s++)
        {
            var entry = _snapshot[s];
            var now = entry.realTime ? realNow : gameNow;
            if (!Holds(entry) || now < entry.nextTime) continue;
            try
            {
                entry.quarnAction();
            }
            catch (Exception e)
            {
                // One failing entry must not stop the others on every frame.
                Log.Error("LoopExec:" + entry.key + ":" + e);
            }
            var interval = entry.IsRandomIntervalTime ? Rng.Range(entry.intervalTimeMin, entry.intervalTimeMax) : entry.intervalTime;
            entry.nextTime = now + interval;
        }
        _snapshot.Clear();
        nextTimeMin = SmallestNextTime(false);
        _nextRealTimeMin = SmallestNextTime(true);
    }

    private readonly List<ActionInfo> _snapshot = new();

    private bool Holds(ActionInfo entry)
    {
        for (var i = 0; i < actions.Count; i++)
            if (ReferenceEquals(actions[i], entry)) return true;
        return false;
    }
}
