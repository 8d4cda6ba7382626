using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The medals in the settings store: "PassLvN" (earned) and "PassLvNEffect" (celebration pending) for the
/// five levels, "PassLvAll" and "PassLvAllEffect" for all of them; integers 1, presence alone counts.
/// Medal index 0..4 is level 1..5, index 5 the all-levels medal.
/// </summary>
public static class MedalKeys
{
    public const int MedalCount = 6;
    public const int LevelCount = 5;
    public const string All = "PassLvAll";
    public const string AllEffect = "PassLvAllEffect";

    public static readonly string[] Texts =
    [
        "制作1次口罩", "制作1次听诊器", "制作1次创可贴", "制作1次温度计", "制作1次棉签", "使用过所有医疗用品",
    ];

    public static readonly string[] EnglishTexts =
    [
        "Made a mask once", "Made a stethoscope once", "Made a band-aid once", "Made a thermometer once", "Made a cotton swab once", "Used every medical item",
    ];

    /// <summary>The text of a medal in the game's language.</summary>
    public static string Text(int medal) => (MyAppLanguage.Instance.IsChinese ? Texts : EnglishTexts)[medal];

    public static string Earned(int medal) => medal == LevelCount ? All : $"PassLv{medal + 1}";

    public static string Effect(int medal) => medal == LevelCount ? AllEffect : $"PassLv{medal + 1}Effect";

    public static bool IsEarned(int medal) => Prefs.HasKey(Earned(medal));

    public static bool IsPending(int medal) => Prefs.HasKey(Effect(medal));

    public static bool AnyPending()
    {
        for (var i = 0; i < MedalCount; i++) if (IsPending(i)) return true;
        return false;
    }

    /// <summary>
    /// The keys of a level's first win (<paramref name="level"/> 1..5): both written and true the first
    /// time; nothing written and false when the medal is already earned.
    /// </summary>
    public static bool WriteFirstWin(int level)
    {
        var medal = level - 1;
        if (IsEarned(medal)) return false;
        Prefs.SetInt(Earned(medal), 1);
        Prefs.SetInt(Effect(medal), 1);
        return true;
    }

    /// <summary>Every key any medal or celebration is kept under (the debug wipe and tests).</summary>
    public static IEnumerable<string> AllKeys()
    {
        for (var i = 0; i < MedalCount; i++)
        {
            yield return Earned(i);
            yield return Effect(i);
        }
    }
}
