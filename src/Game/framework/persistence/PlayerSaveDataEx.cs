/*
 * Static accessors over single keys of the settings store, with no state kept in memory, so each
 * read sees the last value written. Setters store numbers unchanged, and getters repair bad values
 * on reading. CoinInit must run before the first coins are credited, because it overwrites the
 * balance.
 */
using Engine;

namespace Game.Framework.Persistence;

/// <summary>The market's pet, drink level, game choice and coin balance in the settings store.</summary>
public sealed class PlayerSaveDataEx : Behaviour
{
    public const string PetIndexKey = "PetIndexKey";
    public const string GameNameKey = "GameNameKey";
    public const string GameIndexKey = "GameIndexKey";
    public const string YinLiaoLvKey = "YinLiaoLvKey";
    public const string chenShanKey = "chenShanName";

    private static readonly string[] GameNames = { "ZhanDouJi", "KeJi", "ZhiShengJi" };

    /// <summary>
    /// Clamps on reading only: a stored -3 stays in the store but reads 0.
    /// </summary>
    private static int NonNegative(string key) => Math.Max(0, Prefs.GetInt(key));

    public static int GetPetIndex() => NonNegative(PetIndexKey);

    public static void SetPetIndex(int value) => Prefs.SetInt(PetIndexKey, value);

    /// <summary>
    /// Tells a stored pet 0 from no choice yet, which GetPetIndex cannot.
    /// </summary>
    public static bool PetHasKey() => Prefs.HasKey(PetIndexKey);

    public static bool IsDog(int petIndex) => petIndex < 2;

    public static bool IsDog() => GetPetIndex() < 2;

    public static int GetYinLiaoLv() => NonNegative(YinLiaoLvKey);

    public static void SetYinLiaoLv(int value) => Prefs.SetInt(YinLiaoLvKey, value);

    /// <summary>One of the three game names; anything else stored reads "ZhanDouJi".</summary>
    public static string GetGameName()
    {
        var v = Prefs.GetString(GameNameKey);
        // The match is exact and case-sensitive; the first array entry is the fallback, so order
        // matters.
        return Array.IndexOf(GameNames, v) >= 0 ? v : GameNames[0];
    }

    public static void SetGameName(string value) => Prefs.SetString(GameNameKey, value ?? "");

    public static int GetGameIndex() => NonNegative(GameIndexKey);

    public static void SetGameIndex(int value) => Prefs.SetInt(GameIndexKey, value);

    public static int GetCoin() => NonNegative("Coin");

    public static void SetCoin(int value) => Prefs.SetInt("Coin", value);

    /// <summary>Gives the 500 starting coins once.</summary>
    public static void CoinInit()
    {
        // The flag, not the balance, decides, so spending down to 0 brings no second gift.
        if (Prefs.GetInt("CoinInit") > 0) return;
        Prefs.SetInt("CoinInit", 1);
        Prefs.SetInt("Coin", 500);
    }
}
