using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// Reading the maker's JSON replies, which are untrusted: a field is read by name as text (a string gives
/// its characters, a number its decimal form), any other shape reads as missing, and nothing throws.
/// </summary>
public static class MakerReply
{
    /// <summary>The most app entries taken from one list; the rest of a longer list is left out.</summary>
    public const int MaxApps = 200;

    /// <summary>The longest body parsed.</summary>
    public const int MaxBodyChars = 1 << 20;

    /// <summary>The longest piece of a body written to the log.</summary>
    public const int MaxLoggedChars = 300;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>The parsed root object, or null for an empty, oversized or non-JSON body or a root that is not an object.</summary>
    public static JsonElement? Parse(string? body)
    {
        if (string.IsNullOrEmpty(body) || body.Length > MaxBodyChars) return null;
        try
        {
            using var doc = JsonDocument.Parse(body, Options);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The text of field <paramref name="name"/> of an object; null when missing or neither a string nor a number.</summary>
    public static string? Text(JsonElement? obj, string name)
    {
        if (obj is not { ValueKind: JsonValueKind.Object } o || !o.TryGetProperty(name, out var v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number => v.TryGetInt64(out var l) ? l.ToString(CultureInfo.InvariantCulture) : v.GetRawText(),
            _ => null,
        };
    }

    /// <summary>The text of a field, "" when missing.</summary>
    public static string TextOr(JsonElement? obj, string name) => Text(obj, name) ?? "";

    /// <summary>The object field <paramref name="name"/>, or null.</summary>
    public static JsonElement? Object(JsonElement? obj, string name) =>
        obj is { ValueKind: JsonValueKind.Object } o && o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Object ? v : null;

    /// <summary>True when the root's "status" reads <paramref name="wanted"/>.</summary>
    public static bool StatusIs(JsonElement? root, string wanted) => Text(root, "status") == wanted;

    /// <summary>
    /// The object entries of <c>data.apps</c> (at most <see cref="MaxApps"/>, entries that are not objects
    /// skipped), or null when the reply holds no such array.
    /// </summary>
    public static List<JsonElement>? Apps(JsonElement? root)
    {
        if (Object(root, "data") is not { } data || !data.TryGetProperty("apps", out var apps) || apps.ValueKind != JsonValueKind.Array) return null;
        var list = new List<JsonElement>();
        var total = 0;
        foreach (var e in apps.EnumerateArray())
        {
            total++;
            if (e.ValueKind != JsonValueKind.Object || list.Count >= MaxApps) continue;
            list.Add(e);
        }
        if (total > MaxApps) Log.Warning($"Maker web API: the list holds {total} apps; the first {MaxApps} are used");
        return list;
    }

    /// <summary>A body cut for the log.</summary>
    public static string ForLog(string? body)
    {
        if (string.IsNullOrEmpty(body)) return "";
        var one = body.Length > MaxLoggedChars ? body[..MaxLoggedChars] + $"… ({body.Length} chars)" : body;
        return one.Replace('\r', ' ').Replace('\n', ' ');
    }

    /// <summary>The package of a domestic entry: the text after the first "=" of its link, the whole link without one.</summary>
    public static string DomesticPackage(string link)
    {
        var eq = link.IndexOf('=');
        return eq < 0 ? link : link[(eq + 1)..];
    }
}
