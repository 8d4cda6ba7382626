namespace Game.Publishing.Privacy;

/// <summary>The language a language button stands for.</summary>
public enum MyLanguageType
{
    Chinese = 0,
    English = 1,
}
