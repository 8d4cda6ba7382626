using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Framework;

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
            w.WriteString("name", name);
            WriteVector(w, "localPos", localPos);
            WriteVector(w, "localAngle", localAngle);
            WriteVector(w, "localScale", localScale);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteVector(Utf8JsonWriter w, string key, Vector3 v)
    {
        w.WriteStartObject(key);
        w.WriteNumber("x", v.X);
        w.WriteNumber("y", v.Y);
        w.WriteNumber("z", v.Z);
        w.WriteEndObject();
    }

    /// <summary>The record of a JSON text; null (logged) when the text is not such a record.</summary>
    public static GameObjectInfoJson? FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var r = new GameObjectInfoJson();
            if (root.TryGetProperty("name", out var n)) r.name = n.GetString() ?? "";
            if (root.TryGetProperty("localPos", out var p)) r.localPos = ReadVector(p, Vector3.Zero);
            if (root.TryGetProperty("localAngle", out var a)) r.localAngle = ReadVector(a, Vector3.Zero);
            if (root.TryGetProperty("localScale", out var s)) r.localScale = ReadVector(s, Vector3.One);
            return r;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("GameObjectInfoJson: unreadable record skipped: " + Shorten(json));
            return null;
        }
    }

    private static Vector3 ReadVector(JsonElement e, Vector3 fallback)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("not a vector");
        float Axis(string k, float d) => e.TryGetProperty(k, out var v) ? v.GetSingle() : d;
        return new Vector3(Axis("x", fallback.X), Axis("y", fallback.Y), Axis("z", fallback.Z));
    }

    private static string Shorten(string s) => s.Length <= 80 ? s : s[..80] + "…";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{name} {localPos}");
}
