using Engine;

namespace Game.Publishing.Privacy;

/// <summary>
/// The stored answer of the consent view. Requests that carry an identifier of the app or the device wait
/// for it: before the player agreed they are not sent.
/// </summary>
public static class PrivacyConsent
{
    public const string Key = "Privacy consent";

    public static bool Given => World.CurrentOrNull is not null && Prefs.HasKey(Key);
}
