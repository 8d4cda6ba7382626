using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.UI;

namespace Game.Kits.Puzzle;

/// <summary>
/// One piece of the construction puzzle. It is firm (alpha 1) while its collider touches another collider
/// and loose (alpha 0.4) otherwise; a press hands it to the operating arm. Its saved form is one compact
/// JSON record (key, local position, local Euler angles, local scale) written with the invariant culture.
/// </summary>
public sealed class PuzzleItem : Behaviour, ITriggerHandler2D, IPointerDownHandler
{
    /// <summary>The resource folder of the piece templates.</summary>
    public const string TemplateFolder = "Lv3/";

    public string key = "";
    public float scaleMax = 2f;
    public float scaleMin = 0.3f;
    public float scaleValue = 0.5f;
    public bool isActive;
    public bool isFirm;
    public List<GameObject> collisionGOs = new();
    public ViewItemDisplay? viewItemDisplay;

    /// <summary>The piece is being removed (popping away); it no longer counts, saves or takes the pointer.</summary>
    public bool isDeleting { get; private set; }

    public sealed class PuzzleItemData
    {
        public string key = "";
        public Vector3 position;
        public Vector3 angle;
        public Vector3 scale;
    }

    protected override void Awake() => ScaleChange(scaleValue);

    public void ChangeDisplay(bool value)
    {
        isFirm = value;
        gameObject.GetOrAddComponent<CanvasGroup>().alpha = value ? 1f : 0.4f;
    }

    public void ScaleChange(float value)
    {
        scaleValue = value;
        var s = scaleMin + (scaleMax - scaleMin) * Math.Clamp(value, 0f, 1f);
        transform.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>The size setting that gives the piece's present x scale (the inverse of <see cref="ScaleChange"/>).</summary>
    public void SyncScaleValue()
    {
        var span = scaleMax - scaleMin;
        scaleValue = span > 0f ? Math.Clamp((transform.localScale.X - scaleMin) / span, 0f, 1f) : 0f;
    }

    /// <summary>Removes the piece: it leaves every contact at once, pops and shrinks away, and is destroyed after 1 s.</summary>
    public void DeleteSelf()
    {
        if (isDeleting) return;
        isDeleting = true;
        if (GetComponent<PolygonCollider2D>() is { } polygon) polygon.enabled = false;
        else if (GetComponent<Collider2D>() is { } other) other.enabled = false;
        var group = gameObject.GetOrAddComponent<CanvasGroup>();
        group.alpha = 1f;
        group.blocksRaycasts = false;
        viewItemDisplay = gameObject.GetOrAddComponent<ViewItemDisplay>();
        viewItemDisplay.displayAnimType = DisplayAnimType.Scale;
        // The pop is heard through "daojuchuxian" alone, not the display's appear sound as well.
        viewItemDisplay.SoundDelayTime = -1f;
        viewItemDisplay.Show();
        viewItemDisplay.Hide();
        Destroy(gameObject, 1f);
        // The burst goes beside the building area, not into it: the area's children are the construction.
        var parent = transform.parent;
        ParticleManager.Instance.Show(transform.position, "Star", parent.OrNull()?.parent ?? parent);
        MyPlaySound.Play("daojuchuxian");
    }

    // ---- contacts ----

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IgnoresContactWith(other)) return;
        if (!collisionGOs.Contains(other.gameObject)) collisionGOs.Add(other.gameObject);
        isFirm = true;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (collisionGOs.Remove(other.gameObject) && collisionGOs.Count == 0) isFirm = false;
    }

    // The arm's copy is not part of the construction: passing over a standing piece neither holds it up
    // nor, once it has gone, leaves it loose (a piece tapped into the middle would vanish at the next put-down).
    private bool IgnoresContactWith(Collider2D other) => !isActive && other.GetComponent<PuzzleItem>() is { isActive: true };

    /// <summary>A press picks the piece up; on the arm's copy it takes hold of the arm's hand.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (isDeleting) return;
        if (isActive) PuzzleCtrl.Instance?.operatingArmCtrl.OrNull()?.ClickHand();
        else PuzzleCtrl.Instance?.OperateStart(gameObject);
    }

    public void CheckAllItem() => PuzzleCtrl.Instance?.CheckAllItem();

    // ---- the arm's working copy: developers' keys ----

    protected override void Update()
    {
        if (!isActive || !DevSwitch.Enabled) return;
        var t = transform;
        if (Input.GetKeyDown(KeyCode.W) || Input.GetKeyDown(KeyCode.S))
        {
            var s = Math.Clamp(t.localScale.X + (Input.GetKeyDown(KeyCode.W) ? 0.1f : -0.1f), scaleMin, scaleMax);
            t.localScale = new Vector3(s, s, 1f);
            SyncScaleValue();
        }
        if (Input.GetKeyDown(KeyCode.A)) t.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10f * MathF.PI / 180f);
        if (Input.GetKeyDown(KeyCode.D)) t.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -10f * MathF.PI / 180f);
    }

    // ---- the saved form ----

    /// <summary>The piece's record as compact JSON (numbers in the invariant form; never NaN).</summary>
    public string Save()
    {
        var t = transform;
        var data = new PuzzleItemData { key = key, position = t.localPosition, angle = NormalisedEuler(t.localEulerAngles), scale = t.localScale };
        var json = Write(data);
        Log.Debug(json);
        return json;
    }

    public static string Write(PuzzleItemData data)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("key", data.key);
            WriteVector(w, "position", data.position);
            WriteVector(w, "angle", data.angle);
            WriteVector(w, "scale", data.scale);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartObject(name);
        w.WriteNumber("x", Finite(v.X));
        w.WriteNumber("y", Finite(v.Y));
        w.WriteNumber("z", Finite(v.Z));
        w.WriteEndObject();
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static Vector3 NormalisedEuler(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    private static float Wrap(float a)
    {
        if (!float.IsFinite(a)) return 0f;
        a %= 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>
    /// Reads one record; null with the reason when it is not a record this game wrote: not a JSON object, a
    /// key that is not a plain template name, or a vector that is missing or not three finite numbers.
    /// </summary>
    public static PuzzleItemData? Read(string json, out string reason)
    {
        reason = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { reason = "not an object"; return null; }
            if (!root.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) { reason = "no key"; return null; }
            var key = k.GetString() ?? "";
            if (!IsPlainKey(key)) { reason = $"the key \"{Clip(key)}\" is not a plain template name"; return null; }
            if (!TryVector(root, "position", out var position) || !TryVector(root, "angle", out var angle) || !TryVector(root, "scale", out var scale))
            {
                reason = "a vector is missing or not three finite numbers";
                return null;
            }
            return new PuzzleItemData { key = key, position = position, angle = angle, scale = scale };
        }
        catch (JsonException e)
        {
            reason = "unreadable: " + e.Message;
            return null;
        }
    }

    /// <summary>A template name inside the piece folder: letters, digits, '_' and '-', at most 64 characters.</summary>
    public static bool IsPlainKey(string key)
    {
        if (key.Length is 0 or > 64) return false;
        foreach (var c in key)
            if (!(char.IsLetterOrDigit(c) || c is '_' or '-')) return false;
        return true;
    }

    private static bool TryVector(JsonElement root, string name, out Vector3 v)
    {
        v = default;
        if (!root.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Object) return false;
        if (!TryNumber(e, "x", out var x) || !TryNumber(e, "y", out var y) || !TryNumber(e, "z", out var z)) return false;
        v = new Vector3(x, y, z);
        return true;
    }

    private static bool TryNumber(JsonElement e, string name, out float value)
    {
        value = 0f;
        return e.TryGetProperty(name, out var n) && n.ValueKind == JsonValueKind.Number && n.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>
    /// Rebuilds a piece from its record under <paramref name="parent"/>; null with one log line when the record
    /// cannot be read or its template does not exist.
    /// </summary>
    public static PuzzleItem? Load(string json, Transform? parent)
    {
        var data = Read(json, out var reason);
        if (data is null)
        {
            Log.Warning($"Puzzle: a saved piece was skipped ({reason})");
            return null;
        }
        return Build(data, parent);
    }

    internal static PuzzleItem? Build(PuzzleItemData data, Transform? parent)
    {
        var path = TemplateFolder + data.key;
        if (!World.Current.Resources.Exists(path) || Resources.Load<GameObject>(path) is not { } template)
        {
            Log.Warning($"Puzzle: no piece template \"{path}\"; that saved piece was skipped");
            return null;
        }
        var go = GameObjectTools.CreateEntity(template, parent);
        if (go is null) return null;
        var t = go.transform;
        t.localPosition = data.position;
        t.localEulerAngles = data.angle;
        t.localScale = data.scale;
        var piece = go.GetOrAddComponent<PuzzleItem>();
        if (string.IsNullOrEmpty(piece.key)) piece.key = data.key;
        // The size setting follows the saved size, so editing the piece again starts from it.
        piece.SyncScaleValue();
        return piece;
    }
}
