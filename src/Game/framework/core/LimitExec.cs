using Engine;

namespace Game.Framework.Core;

/// <summary>
/// A cooldown gate per owner and key: answers whether something may happen again now (game time).
/// A refused call does not move the cooldown; a negative interval means once only.
/// </summary>
public sealed class LimitExec : Singleton<LimitExec>
{
    public sealed class LimitExecStruct
    {
        public string key = "";
        public float lastExecTime;
    }

    public Dictionary<Component, Dictionary<string, LimitExecStruct>> data = new();

    public bool IsUsable(string key, float intervalTime, Component? component)
    {
        var owner = component ?? this;
        if (!data.TryGetValue(owner, out var map)) data[owner] = map = new Dictionary<string, LimitExecStruct>();
        var now = Time.time;
        if (!map.TryGetValue(key, out var record))
        {
            map[key] = new LimitExecStruct { key = key, lastExecTime = now };
            return true;
        }
        if (intervalTime < 0) return false;
        if (now > record.lastExecTime + intervalTime)
        {
            record.lastExecTime = now;
            return true;
        }
        return false;
    }
}
