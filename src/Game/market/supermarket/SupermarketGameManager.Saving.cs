using Engine;

namespace Game.Market.Supermarket;

public sealed partial class SupermarketGameManager
{
    /// <summary>Coins on the first run.</summary>
    public const int FirstRunCoins = 100;

    /// <summary>The most coins the market keeps; a larger saved number is damage, not earnings.</summary>
    public const int MaxGoldCoin = 999_999;

    public const int MaxLevel = 2;

    private const string GoldCoinKey = "goldCoin";

    /// <summary>Reads the saved levels, coins and coin-unlock keys. Saved values are not trusted: each damaged one is put right with one log line.</summary>
    public void Load()
    {
        foreach (var shelf in Shelves) LevelOf(shelf.Key) = LoadLv(shelf.LevelKey);
        if (!Prefs.HasKey(GoldCoinKey))
        {
            goldCoin = FirstRunCoins;
            Prefs.SetInt(GoldCoinKey, goldCoin);
        }
        else
        {
            goldCoin = ReadInt(GoldCoinKey, FirstRunCoins, 0, MaxGoldCoin);
        }
        LoadDressUpKeys();
    }

    /// <summary>The level saved under <paramref name="key"/>, 0 when none, held to 0..2.</summary>
    public int LoadLv(string key) => Prefs.HasKey(key) ? ReadInt(key, 0, 0, MaxLevel) : 0;

    /// <summary>An integer setting held to <paramref name="min"/>..<paramref name="max"/>; a value of another type reads as <paramref name="fallback"/>.</summary>
    private static int ReadInt(string key, int fallback, int min, int max)
    {
        var value = Prefs.GetInt(key, int.MinValue);
        if (value == int.MinValue)
        {
            Log.Error($"SupermarketGameManager: saved \"{key}\" is not a number, using {fallback}");
            return fallback;
        }
        if (value >= min && value <= max) return value;
        var held = Math.Clamp(value, min, max);
        Log.Error($"SupermarketGameManager: saved \"{key}\" = {value} is outside {min}..{max}, using {held}");
        return held;
    }

    private bool _keysLoaded;

    private void LoadDressUpKeys()
    {
        if (_keysLoaded) return;
        _keysLoaded = true;
        var stored = Prefs.GetString(dressUpSaveKey);
        var dropped = 0;
        foreach (var piece in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!IsCleanKey(piece)) { dropped++; continue; }
            if (!dressUpKeyList.Contains(piece)) dressUpKeyList.Add(piece);
        }
        if (dropped > 0) Log.Error($"SupermarketGameManager: {dropped} damaged keys dropped from \"{dressUpSaveKey}\"");
    }

    /// <summary>A key the game could have written: not blank, no control characters, of a sane length.</summary>
    internal static bool IsCleanKey(string piece) =>
        piece.Length is > 0 and <= 512 && piece.Trim().Length == piece.Length && !piece.Any(char.IsControl);

    /// <summary>
    /// Writes the levels, the coins and the coin-unlock keys. Called after every change; everything goes
    /// to the disk together, and with whatever else the caller changes inside the same batch.
    /// </summary>
    public void Save()
    {
        if (!IsLiveManager)
        {
            Log.Error("SupermarketGameManager: Save on a manager that is not the live one is ignored");
            return;
        }
        Prefs.Batch(() =>
        {
            foreach (var shelf in Shelves) Prefs.SetInt(shelf.LevelKey, LevelOf(shelf.Key));
            Prefs.SetInt(GoldCoinKey, goldCoin);
            SaveDressUpKeyList();
        });
    }

    public void SaveDressUpKeyList() => Prefs.SetString(dressUpSaveKey, string.Concat(dressUpKeyList.Select(k => k + ",")));

    public List<string> GetDressUpKeyList()
    {
        LoadDressUpKeys();
        return dressUpKeyList;
    }

    /// <summary>Adds a bought item's key and saves at once.</summary>
    public void AddDressUpKey(string dressUpKey)
    {
        LoadDressUpKeys();
        if (!IsCleanKey(dressUpKey ?? ""))
        {
            Log.Error($"SupermarketGameManager: refused the unlock key \"{dressUpKey}\"");
            return;
        }
        if (dressUpKeyList.Contains(dressUpKey!)) return;
        dressUpKeyList.Add(dressUpKey!);
        Save();
    }

    public bool IsDressUpItemUnLock(string dressUpKey)
    {
        LoadDressUpKeys();
        return dressUpKeyList.Contains(dressUpKey);
    }

    /// <summary>Deletes the saved key list; the keys in memory stay. A developer's entry.</summary>
    public void ClearDressUpSaveData()
    {
        if (!DevSwitch.Enabled)
        {
            Log.Error("SupermarketGameManager.ClearDressUpSaveData is only available in debug builds or with the dev switch");
            return;
        }
        Prefs.DeleteKey(dressUpSaveKey);
    }

    /// <summary>
    /// The slot keys saved as sold out under a shelf key ("a1,a2,c1,"), newest first. Damaged pieces, and
    /// with <paramref name="knownSlots"/> pieces that name no slot of that shelf, are dropped with one log line
    /// (none with <paramref name="report"/> false, for a second reading of a list already reported).
    /// </summary>
    public static List<string> ReadSoldOut(string shelfKey, IReadOnlyCollection<string>? knownSlots = null, bool report = true)
    {
        var list = new List<string>();
        var damaged = 0;
        var unknown = 0;
        foreach (var piece in Prefs.GetString(shelfKey).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!IsCleanKey(piece)) damaged++;
            else if (knownSlots is not null && !knownSlots.Contains(piece)) unknown++;
            else if (!list.Contains(piece)) list.Add(piece);
        }
        if (report && damaged + unknown > 0)
            Log.Error($"SupermarketGameManager: sold-out list \"{shelfKey}\": dropped {damaged} damaged and {unknown} unknown slots");
        return list;
    }
}
