namespace Game.Framework.Shell;

/// <summary>The game's languages, stored as int under "MyAppLanguage".</summary>
public enum MyAppLanguageType
{
    Null = -1,
    English = 0,
    Chinese = 1,
}
