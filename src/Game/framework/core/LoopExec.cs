using Engine;

namespace Game.Framework;

/// <summary>
/// Keyed repeating actions with a fixed or random interval, run from one per-frame step. One entry per
/// key ("" is a key like any other). The interval counts from the frame in which the entry last ran.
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

        /// <summary>Game time at which the entry is next due; a new entry is due at the next step.</summary>
        public float nextTime = float.MinValue;

        public bool IsRandomIntervalTime;
        public float intervalTime;
        public float intervalTimeMin;
        public float intervalTimeMax;
        public string key;
    }

    public List<ActionInfo> actions = new();

    /// <summary>The earliest due time of all entries: the step does nothing before it.</summary>
    public float nextTimeMin;

    public void Add(Action quarnAction, float intervalTime = 1f, string key = "") =>
        ActionListAdd(new ActionInfo(quarnAction, intervalTime, key));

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
        nextTimeMin = Math.Min(nextTimeMin, SmallestNextTime());
    }

    public void Remove(string key)
    {
        for (var i = actions.Count - 1; i >= 0; i--)
            if (actions[i].key == key) actions.RemoveAt(i);
        nextTimeMin = Math.Min(nextTimeMin, SmallestNextTime());
    }

    /// <summary>Removes every entry whose action is the same method on the same target.</summary>
    public void Remove(Action quarnAction)
    {
        for (var i = actions.Count - 1; i >= 0; i--)
            if (actions[i].quarnAction.Equals(quarnAction)) actions.RemoveAt(i);
        nextTimeMin = Math.Min(nextTimeMin, SmallestNextTime());
    }

    private float SmallestNextTime()
    {
        var min = float.MaxValue;
        foreach (var a in actions) min = Math.Min(min, a.nextTime);
        return min;
    }

    protected override void Update()
    {
        var now = Time.time;
        if (now < nextTimeMin) return;
        // Actions may add or remove entries while the step runs: walk a snapshot and skip removed ones.
        foreach (var entry in actions.ToArray())
        {
            if (!actions.Contains(entry) || now < entry.nextTime) continue;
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
        nextTimeMin = SmallestNextTime();
    }
}
