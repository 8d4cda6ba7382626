using Engine;

namespace Game.Framework.Core;

/// <summary>A once-only gate per owner and key for the current scene.</summary>
public sealed class LimitOnceExec : Singleton<LimitOnceExec>
{
    public Dictionary<Component, List<string>> data = new();

    public bool IsUsable(string key, Component? component)
    {
        var owner = component ?? this;
        if (!data.TryGetValue(owner, out var keys)) data[owner] = keys = new List<string>();
        if (keys.Contains(key)) return false;
        keys.Add(key);
        return true;
    }
}
