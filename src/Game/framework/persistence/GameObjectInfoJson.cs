using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Framework.Persistence;

/// <summary>
/// One saved object as compact JSON: {"name":…,"localPos":{"x","y","z"},"localAngle":{…},"localScale":{…}}.
/// </summary>
[Serializable]
public sealed class GameObjectInfoJson
{
    public string name = "";
    public Vector3 localPos = Vector3.Zero;

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localAngle = Vector3.Zero;

    public Vector3 localScale = Vector3.One;

    public static GameObjectInfoJson FromGameObject(GameObject go) => new()
    {
        name = go.name,
        localPos = go.transform.localPosition,
        localAngle = go.transform.localEulerAngles,
        localScale = go.transform.localScale,
    };

    public static string ToJson(GameObject go) => FromGameObject(go).ToJson();

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("name", WellFormed(name ?? ""));
            WriteVector(w, "localPos", localPos, 0f);
            WriteVector(w, "localAngle", localAngle, 0f);
            WriteVector(w, "localScale", localScale, 1f);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// JSON numbers cannot hold NaN or infinity, so such an axis is written as its default: whatever is
    /// saved must read back.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter w, string key, Vector3 v, float fallback)
    {
        w.WriteStartObject(key);
        w.WriteNumber("x", float.IsFinite(v.X) ? v.X : fallback);
        w.WriteNumber("y", float.IsFinite(v.Y) ? v.Y : fallback);
        w.WriteNumber("z", float.IsFinite(v.Z) ? v.Z : fallback);
        w.WriteEndObject();
    }

    /// <summary>The text with any unpaired surrogate replaced by U+FFFD, which JSON can carry.</summary>
    private static string WellFormed(string text)
    {
        StringBuilder? fixedText = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var paired = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (paired)
            {
                fixedText?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (char.IsSurrogate(c))
            {
                fixedText ??= new StringBuilder(text.Length).Append(text, 0, i);
                fixedText.Append('\uFFFD');
                continue;
            }
            fixedText?.Append(c);
        }
        return fixedText?.ToString() ?? text;
    }

    /// <summary>The record of a JSON text; null (logged) when the text is not such a record.</summary>
    public static GameObjectInfoJson? FromJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error("GameObjectInfoJson: empty record skipped");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var r = new GameObjectInfoJson();
            if (root.TryGetProperty("name", out var n)) r.name = n.GetString() ?? "";
            if (root.TryGetProperty("localPos", out var p)) r.localPos = ReadVector(p, Vector3.Zero);
            if (root.TryGetProperty("localAngle", out var a)) r.localAngle = ReadVector(a, Vector3.Zero);
            if (root.TryGetProperty("localScale", out var s)) r.localScale = ReadVector(s, Vector3.One);
            return r;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // ArgumentException: text that is not valid UTF-16 (a lone surrogate) cannot be parsed at all.
            Log.Error("GameObjectInfoJson: unreadable record skipped: " + Shorten(json));
            return null;
        }
    }

    private static Vector3 ReadVector(JsonElement e, Vector3 fallback)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("not a vector");
        float Axis(string k, float d)
        {
            if (!e.TryGetProperty(k, out var v)) return d;
            var f = v.GetSingle();
            // 1e400 parses as infinity; such a record could never be saved again.
            return float.IsFinite(f) ? f : throw new FormatException("a number out of range");
        }
        return new Vector3(Axis("x", fallback.X), Axis("y", fallback.Y), Axis("z", fallback.Z));
    }

    /// <summary>At most 80 characters of the record, on one line and without half a surrogate pair.</summary>
    private static string Shorten(string s)
    {
        var cut = s.Length <= 80 ? s : s[..80] + "…";
        var builder = new StringBuilder(cut.Length);
        foreach (var c in WellFormed(cut)) builder.Append(char.IsControl(c) ? ' ' : c);
        return builder.ToString();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{name} {localPos}");
}
