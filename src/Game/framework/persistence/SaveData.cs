using Engine;

namespace Game.Framework.Persistence;

/// <summary>Seven per-level counters.</summary>
[Serializable]
public sealed class SaveData
{
    public int lv1Count, lv2Count, lv3Count, lv4Count, lv5Count, lv6Count, lv7Count;

    /// <summary>The counter of levels 1 to 7; 0 for any other index.</summary>
    public int GetCount(int levelIndex) => levelIndex switch
    {
        1 => lv1Count,
        2 => lv2Count,
        3 => lv3Count,
        4 => lv4Count,
        5 => lv5Count,
        6 => lv6Count,
        7 => lv7Count,
        _ => 0,
    };

    public bool IsNewLevel(int levelIndex) => GetCount(levelIndex) <= 0;

    public bool AllLevelIsFinish() => Enumerable.Range(1, 7).All(i => GetCount(i) > 0);

    /// <summary>A level drawn uniformly among those not played yet; 0 (logged) when every level was played.</summary>
    public int GetRandomNewLevel()
    {
        var fresh = Enumerable.Range(1, 7).Where(IsNewLevel).ToArray();
        if (fresh.Length == 0)
        {
            Log.Error("SaveData.GetRandomNewLevel: every level was played");
            return 0;
        }
        return fresh[Rng.Range(0, fresh.Length)];
    }
}
