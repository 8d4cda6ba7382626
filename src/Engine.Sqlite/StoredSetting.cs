using System.Globalization;

namespace Engine.Sqlite;

/// <summary>
/// One row exactly as SQLite returned it, before we trust it. Rows can be hand-edited or
/// written by a buggy build, so every column is checked against its declared type.
/// </summary>
/// <param name="Key">The key, or null when the key column is not text.</param>
/// <param name="TypeCode">The <c>type</c> column, or null when it is not an integer.</param>
/// <param name="Value">The raw value column.</param>
/// <param name="ValueStorage">SQLite's <c>typeof(value)</c>: integer, real, text, blob or null.</param>
internal sealed record StoredSetting(string? Key, long? TypeCode, object? Value, string ValueStorage)
{
    /// <summary>
    /// Text kept for a NaN float: SQLite cannot hold NaN in a REAL column (it would turn into
    /// NULL), and a float that silently changes on reload would be a lost value.
    /// </summary>
    internal const string NaNText = "NaN";

    /// <summary>Copies the value into <paramref name="mirror"/>, or says why it cannot be read.</summary>
    public bool TryLoadInto(MemorySettingsStore mirror, out string problem)
    {
        problem = "";
        if (Key is null)
        {
            problem = "has a key that is not text";
            return false;
        }

        switch (TypeCode)
        {
            case (long)SettingType.Int when Value is long number && number is >= int.MinValue and <= int.MaxValue:
                mirror.SetInt(Key, (int)number);
                return true;
            case (long)SettingType.Float when Value is double real && FitsFloat(real):
                mirror.SetFloat(Key, (float)real);
                return true;
            case (long)SettingType.Float when Value is string text && text == NaNText:
                mirror.SetFloat(Key, float.NaN);
                return true;
            case (long)SettingType.String when Value is string text:
                mirror.SetString(Key, text);
                return true;
            default:
                problem = $"holds a {ValueStorage} value {Describe(Value)} under type code {DescribeType(TypeCode)}";
                return false;
        }
    }

    private static bool FitsFloat(double real) => !double.IsFinite(real) || float.IsFinite((float)real);

    private static string DescribeType(long? code) => code switch
    {
        null => "(not an integer)",
        (long)SettingType.Int => "1 (int)",
        (long)SettingType.Float => "2 (float)",
        (long)SettingType.String => "3 (string)",
        _ => code.Value.ToString(CultureInfo.InvariantCulture) + " (unknown)",
    };

    private static string Describe(object? value) => value switch
    {
        null => "NULL",
        byte[] bytes => $"of {bytes.Length} bytes",
        string text when text.Length > 40 => LogText.Quote(text[..40] + "…"),
        string text => LogText.Quote(text),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
