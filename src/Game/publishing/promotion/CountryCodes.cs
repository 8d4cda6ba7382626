/*
 * Translates country codes through a table that Build fills once, when the class is initialised,
 * and that Map then only reads. Most values join language and country, so "CN" gives "zh-CN"; a
 * few countries keep a value of another shape. Each country may be entered once only.
 */
namespace Game.Publishing.Promotion;

/// <summary>
/// The device country (a two-letter code from the plug-in) as the text the overseas host takes: an exact,
/// case-sensitive look-up; a code not in the table gives "other".
/// </summary>
public static class CountryCodes
{
    public const string Unknown = "other";

    private static readonly Dictionary<string, string> Table = Build();

    /// <summary>Every code of the table with its value.</summary>
    public static IReadOnlyDictionary<string, string> All => Table;

    /// <summary>
    /// The null test comes first because a dictionary look-up throws on a null key.
    /// </summary>
    public static string Map(string? code) => code is not null && Table.TryGetValue(code, out var v) ? v : Unknown;

    private static Dictionary<string, string> Build()
    {
        var t = new Dictionary<string, string>(StringComparer.Ordinal);
        // Add throws on a repeated country, which would make the class's initialisation fail and
        // with it every Map call.
        void Lang(string lang, params string[] countries)
        {
            foreach (var c in countries) t.Add(c, lang + "-" + c);
        }
        Lang("zh", "CN", "TW", "HK", "MO");
        Lang("ar", "DZ", "BH", "EG", "IQ", "JO", "KW", "LB", "LY", "MA", "OM", "QA", "SA", "TN", "AE", "YE");
        Lang("en", "AU", "BZ", "CB", "IE", "JM", "NZ", "PH", "TT", "GB", "US", "ZW");
        Lang("es", "AR", "BO", "CL", "CO", "CR", "DO", "EC", "SV", "GT", "HN", "MX", "NI", "PA", "PY", "PE", "PR", "ES", "UY", "VE");
        Lang("de", "AT", "DE", "LI");
        Lang("fr", "FR", "MC");
        Lang("ms", "BN", "MY");
        Lang("pt", "BR", "PT");
        Lang("fa", "IR");
        // Each pair is language, space, country: "ja JP" is split and stored as "JP" with "ja-JP".
        foreach (var pair in new[]
        {
            "sq AL", "hy AM", "be BY", "bg BG", "bn BD", "hr HR", "cs CZ", "da DK", "div MV", "nl NL", "et EE",
            "fo FO", "ka GE", "el GR", "he IL", "hu HU", "is IS", "id ID", "it IT", "ja JP", "ko KR", "lv LV",
            "lt LT", "mk MK", "mn MN", "pl PL", "ro RO", "sk SK", "sl SI", "sw KE", "sv SE", "th TH", "tr TR",
            "uk UA", "ur PK", "uz UZ", "vi VN",
        })
        {
            var parts = pair.Split(' ');
            Lang(parts[0], parts[1]);
        }
        // Entered directly, since Lang would join the parts with a hyphen instead of this
        // underscore.
        t.Add("AF", "fa_AF");
        // These codes map to themselves, without a language: "SG" gives "SG", not "other".
        foreach (var c in new[] { "SG", "IN", "ZA", "SY", "BE", "CA", "FI", "LU", "CH", "KZ", "NO", "RU" }) t.Add(c, c);
        return t;
    }
}
