using System.Security.Cryptography;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The device id sent as "mac_ip": a random 128-bit value (32 hex digits) made once, after the player agreed
/// to the privacy terms, and kept under "OrvAD_MacIp". It is never written to the log; deleting the saved
/// settings makes a new one.
/// </summary>
public static class DeviceId
{
    public const string Key = "OrvAD_MacIp";

    /// <summary>The stored id, made and stored when missing; "" before consent (nothing is made then).</summary>
    public static string Get()
    {
        if (!PrivacyConsent.Given) return "";
        var stored = Prefs.GetString(Key, "");
        if (IsWellFormed(stored)) return stored;
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Prefs.SetString(Key, id);
        return id;
    }

    private static bool IsWellFormed(string s) => s.Length == 32 && s.All(char.IsAsciiHexDigit);
}
