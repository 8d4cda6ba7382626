using Engine;

namespace Game.Framework.Shell;

/// <summary>
/// The English/Chinese choice, kept under "MyAppLanguage". On the first start it is taken from the
/// device's system language; a stored value that is not a language is treated as absent and derived again.
/// </summary>
public sealed class MyAppLanguage : Singleton<MyAppLanguage>
{
    public const string key = "MyAppLanguage";

    /// <summary>The last value read or chosen by <see cref="Get"/>.</summary>
    public MyAppLanguageType myAppLanguageType = MyAppLanguageType.Null;

    public MyAppLanguageType Get()
    {
        if (Prefs.HasKey(key))
        {
            var stored = Prefs.GetInt(key);
            if (stored is (int)MyAppLanguageType.English or (int)MyAppLanguageType.Chinese)
            {
                myAppLanguageType = (MyAppLanguageType)stored;
                return myAppLanguageType;
            }
            Log.Error($"MyAppLanguage: stored value {stored} is not a language, taking the system language");
        }
        var system = World.Current.Device.SystemLanguage ?? "";
        Log.Debug("MyLanguage system langu" + system);
        var choice = IsChineseName(system) ? MyAppLanguageType.Chinese : MyAppLanguageType.English;
        Set(choice);
        myAppLanguageType = choice;
        return choice;
    }

    /// <summary>Stores the choice; nothing on screen changes until the language event is broadcast.</summary>
    public void Set(MyAppLanguageType value) => Prefs.SetInt(key, (int)value);

    public bool IsChinese => Get() == MyAppLanguageType.Chinese;

    public bool HasKey() => Prefs.HasKey(key);

    private static bool IsChineseName(string name) =>
        name is "ChineseSimplified" or "ChineseTraditional" or "Chinese"
        || name.ToLowerInvariant().StartsWith("chi", StringComparison.Ordinal);
}
