using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// A level's choices carried from one sub-level to the next: one string setting per display-swap slot,
/// keyed by the slot's object name, holding the name of the variant it shows. A slot named like one of the
/// game's own settings (a medal, the last level, the saved language …) is refused with one log line, so a
/// choice never overwrites them.
/// </summary>
public static class ChoiceStrings
{
    /// <summary>Keys that belong to the game's own settings: a slot must never be named like one.</summary>
    public static bool IsReserved(string key) =>
        key.StartsWith("PassLv", StringComparison.Ordinal)
        || key is "LastLevel" or "PassedLevel" or "muban" or "MyAppLanguage" or "Coin" or "CoinInit" or "golds"
            or "diamondNum" or "GameNameKey" or "GameIndexKey" or "PetIndexKey" or "GameObjectSLKey" or "Puzzle"
            or "goldCoin" or "DressUpData" or "Privacy consent";

    public static void Save(ChangeDisplayManager? slot)
    {
        if (slot.OrNull() is not { } s) return;
        if (IsReserved(s.name))
        {
            Log.Error($"Choice slot \"{s.name}\" is named like a reserved setting; its choice is not saved");
            return;
        }
        Prefs.SetString(s.name, s.GetActiveName());
    }

    public static void Restore(ChangeDisplayManager? slot)
    {
        if (slot.OrNull() is not { } s) return;
        s.ChangeDisplayWithName(IsReserved(s.name) ? "" : Prefs.GetString(s.name), false);
    }

    /// <summary>Restores every slot below <paramref name="root"/>: only the active ones, or inactive ones too.</summary>
    public static void RestoreBelow(Transform root, bool includeInactive)
    {
        foreach (var slot in root.GetComponentsInChildren<ChangeDisplayManager>(includeInactive)) Restore(slot);
    }

    /// <summary>The slot a choice list drives (the display-swap slot on its trigger object), or null.</summary>
    public static ChangeDisplayManager? SlotOf(ScrollViewWithDressUpBtn? list) =>
        list.OrNull()?.triggerGameObject.OrNull()?.GetComponent<ChangeDisplayManager>();
}
