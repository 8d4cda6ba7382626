using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Kits.Paint;

/// <summary>
/// A picture the child reveals (reveal mode: it starts at 2.5 % alpha and rubbing brings back its colours)
/// or wipes away (erase mode: rubbing sets alpha 0.01) with a disc brush, stroke by stroke as its drop
/// target reports the tool. The share done is measured over the picture's visible pixels (a bit mask of
/// check points) at most every 0.2 s after painting; at <see cref="completionStandard"/> the whole result
/// shows at once and the end is announced once. The working texture is uploaded once per frame, only the
/// rectangle the strokes touched.
/// </summary>
public class ImageChange : Behaviour
{
    /// <summary>Seconds between two evaluations; a stroke inside the gap is evaluated once it has passed.</summary>
    public const float CheckInterval = 0.2f;

    public int width = 1920;
    public int height = 1080;
    public Texture2D? map;
    public float pixelScale = 1f;
    public Texture2D? originTexture;
    public Image? displayImg;
    public bool isAffectSelf = true;
    public ImageChange? affectImg;
    public float completion;
    public float completionStandard = 0.95f;
    public TriggerActivation? triggerActivation;
    public bool Hide2Display = true;

    /// <summary>The check points as a bit mask over pixel indices y × width + x (set: the source is visible there).</summary>
    public ulong[] checkPoints = [];

    public int checkPointsCount;
    public FloatEvent ValueChangeEvent = new();
    public bool isFinish;
    public bool AutoConnect = true;
    public MyMessage? finishMessage;
    public int drawRange = 30;
    public float lastCheckTime;
    public bool isImageChanged;
    public float zeroValue = 0.05f;

    private Sprite? _shown;
    private TriggerActivation? _connected;
    private Action<Vector3, GameObject>? _strokeHandler;
    private float _checkDue = float.PositiveInfinity;
    private bool _reportedNoSource;
    private int _dx0 = int.MaxValue, _dy0 = int.MaxValue, _dx1 = int.MinValue, _dy1 = int.MinValue;
    private bool _wholeDirty;

    protected override void Start()
    {
        if (AutoConnect) Connect();
        if (!displayImg) displayImg = GetComponent<Image>();
        Init();
    }

    // ---- connecting ----

    /// <summary>Listens to the drop target's strokes; connecting again changes nothing (one listener).</summary>
    public void Connect()
    {
        var target = triggerActivation.OrNull() ?? GetComponent<TriggerActivation>().OrNull() ?? FindTargetUnderParent();
        if (target is null) return;
        Disconnect();
        _strokeHandler ??= DisplayOriginColor;
        target.OnTrigger.AddListener(_strokeHandler);
        _connected = target;
    }

    public void Disconnect()
    {
        if (_connected.OrNull() is { } t && _strokeHandler is not null) t.OnTrigger.RemoveListener(_strokeHandler);
        _connected = null;
    }

    private TriggerActivation? FindTargetUnderParent()
    {
        if (transform.parent is not { } parent) return null;
        foreach (var t in parent.GetComponentsInChildren<TriggerActivation>())
            if (t.isActiveAndEnabled) return t;
        return null;
    }

    // ---- building ----

    /// <summary>Rebuilds the working texture from the source and starts again from 0.</summary>
    public virtual void Init()
    {
        var source = Source();
        var working = WorkingTexture();
        checkPoints = NewMask();
        checkPointsCount = 0;
        if (source is null)
        {
            working.Fill(default);
        }
        else
        {
            var cut = FirstByteAbove(zeroValue);
            var hidden = Texture2D.Quantize(zeroValue * 0.5f);
            var src = source.RawData;
            var dst = working.RawData;
            src.CopyTo(dst);
            var n = width * height;
            var mask = checkPoints;
            var count = 0;
            for (var k = 0; k < n; k++)
            {
                if (src[k * 4 + 3] < cut) continue;
                mask[k >> 6] |= 1UL << (k & 63);
                count++;
                if (Hide2Display) dst[k * 4 + 3] = hidden;
            }
            checkPointsCount = count;
            if (count == 0) Log.Warning($"ImageChange {name}: the picture has no visible pixels; it counts as done at its first check");
        }
        ApplyWhole();
        completion = 0f;
        isFinish = false;
    }

    /// <summary>The source picture: the one set, else the pixels of the picture the image shows, drawn at design size.</summary>
    protected Texture2D? Source()
    {
        if (originTexture is null && displayImg.OrNull()?.sprite is { } s && !ReferenceEquals(s, _shown))
            originTexture = s.texture ?? World.Current.Pictures.PixelSource?.Invoke(s.picture);
        if (originTexture is { } t && (t.width != width || t.height != height))
        {
            Log.Error($"ImageChange {name}: the source picture is {t.width}×{t.height}, the surface {width}×{height}; it is not used");
            originTexture = null;
        }
        if (originTexture is null && !_reportedNoSource)
        {
            _reportedNoSource = true;
            Log.Error($"ImageChange {name}: no source pixels to paint with");
        }
        return originTexture;
    }

    /// <summary>The working texture, made once at the surface's size and reused by later builds.</summary>
    protected Texture2D WorkingTexture()
    {
        if (map is null || map.width != width || map.height != height) map = new Texture2D(width, height, "paint-" + name);
        _shown = null;
        return map;
    }

    protected ulong[] NewMask() => new ulong[(width * height + 63) / 64];

    /// <summary>Marks the whole texture for upload and shows it on the image.</summary>
    protected void ApplyWhole()
    {
        if (map is null) return;
        map.Apply();
        _wholeDirty = false;
        ResetDirty();
        isImageChanged = false;
        Show();
    }

    private void Show()
    {
        if (map is null) return;
        _shown ??= Sprite.Create(map, new Rect(0, 0, width, height), Vector2.Zero);
        if (displayImg.OrNull() is { } img && !ReferenceEquals(img.sprite, _shown)) img.sprite = _shown;
    }

    // ---- strokes ----

    /// <summary>The drop target's handler: one stroke with an evaluation after it.</summary>
    public void DisplayOriginColor(Vector3 pos, GameObject go) => DisplayOriginColor(pos, go, true);

    /// <summary>One stroke: a disc of radius <see cref="drawRange"/> at the world point.</summary>
    public virtual void DisplayOriginColor(Vector3 pos, GameObject? go, bool checkFinish)
    {
        if (!gameObject.activeInHierarchy || map is null) return;
        if (originTexture is not { } source) return;
        var c = BrushCentre(pos);
        var r = drawRange;
        var src = source.RawData;
        var dst = map.RawData;
        var erased = Texture2D.Quantize(0.01f);
        var counted = 0;
        // Rows of the disc: offsets −R < i, j < R with i² + j² ≤ R², clipped to the texture.
        for (var j = -r + 1; j < r; j++)
        {
            var y = c.y + j;
            if ((uint)y >= (uint)height) continue;
            var half = Math.Min(r - 1, (int)MathF.Sqrt(r * r - j * j));
            var x0 = Math.Max(0, c.x - half);
            var x1 = Math.Min(width - 1, c.x + half);
            if (x1 < x0) continue;
            var at = (y * width + x0) * 4;
            var len = (x1 - x0 + 1) * 4;
            var row = src.Slice(at, len);
            if (isAffectSelf)
            {
                var to = dst.Slice(at, len);
                row.CopyTo(to);
                if (!Hide2Display)
                    for (var a = 3; a < len; a += 4) to[a] = erased;
                row = to;
                counted += x1 - x0 + 1;
                MarkDirty(x0, y, x1, y);
            }
            affectImg.OrNull()?.MirrorRow(x0, y, row);
        }
        if (counted > 0) isImageChanged = true;
        if (checkFinish && counted > 0) ScheduleCheck(counted > 50 ? 0.1f : 3f);
    }

    /// <summary>A pixel given by another surface's stroke (the mirrored copy).</summary>
    public virtual void DisplayColor(Point point, GameObject? go, bool checkFinish, Color color)
    {
        if (!gameObject.activeInHierarchy || map is null) return;
        if ((uint)point.x >= (uint)width || (uint)point.y >= (uint)height) return;
        map.SetPixel(point.x, point.y, color);
        MarkDirty(point.x, point.y, point.x, point.y);
        isImageChanged = true;
    }

    /// <summary>A row of pixels (RGBA bytes) mirrored from another surface at the same coordinates.</summary>
    internal void MirrorRow(int x0, int y, ReadOnlySpan<byte> rgba)
    {
        if (!gameObject.activeInHierarchy || map is null) return;
        if ((uint)y >= (uint)height || x0 >= width) return;
        var n = Math.Min(rgba.Length / 4, width - x0);
        if (n <= 0) return;
        rgba[..(n * 4)].CopyTo(map.RawData.Slice((y * width + x0) * 4));
        MarkDirty(x0, y, x0 + n - 1, y);
        isImageChanged = true;
    }

    /// <summary>The brush centre of a world point: the pixel under it on the picture's plane (pivot at the centre).</summary>
    protected Point BrushCentre(Vector3 pos)
    {
        var local = transform.InverseTransformPoint(pos);
        return new Point(local.X + width / 2, local.Y + height / 2);
    }

    protected void MarkDirty(int x0, int y0, int x1, int y1)
    {
        if (x0 < _dx0) _dx0 = x0;
        if (y0 < _dy0) _dy0 = y0;
        if (x1 > _dx1) _dx1 = x1;
        if (y1 > _dy1) _dy1 = y1;
    }

    private void ResetDirty()
    {
        _dx0 = _dy0 = int.MaxValue;
        _dx1 = _dy1 = int.MinValue;
    }

    protected override void OnEndOfFrame() => ApplyChanges();

    /// <summary>Marks for upload the rectangle the strokes changed since the last apply and shows the texture (once per frame, at its end).</summary>
    public void ApplyChanges()
    {
        if (!isImageChanged || map is null) return;
        if (_wholeDirty || _dx1 < _dx0) map.Apply();
        else map.Apply(_dx0, _dy0, _dx1 - _dx0 + 1, _dy1 - _dy0 + 1);
        _wholeDirty = false;
        ResetDirty();
        isImageChanged = false;
        Show();
    }

    // ---- measuring ----

    /// <summary>Asks for an evaluation after the delay; an earlier one already asked for covers it.</summary>
    protected void ScheduleCheck(float delay)
    {
        var due = Time.time + delay;
        if (due >= _checkDue) return;
        CancelInvoke(nameof(FinishCheck));
        _checkDue = due;
        Invoke(nameof(FinishCheck), delay);
    }

    /// <summary>
    /// Measures the share done. Within <see cref="CheckInterval"/> of the last evaluation it waits for the
    /// interval to pass instead of dropping the request, so the last stroke is always measured.
    /// </summary>
    public virtual void FinishCheck()
    {
        CancelInvoke(nameof(FinishCheck));
        _checkDue = float.PositiveInfinity;
        if (isFinish || map is null) return;
        var now = Time.time;
        if (now <= lastCheckTime + CheckInterval)
        {
            ScheduleCheck(lastCheckTime + CheckInterval - now);
            return;
        }
        lastCheckTime = now;
        var count = Hide2Display ? map.CountAlphaAbove(checkPoints, zeroValue) : map.CountAlphaBelow(checkPoints, zeroValue);
        var share = checkPointsCount > 0 ? (float)count / checkPointsCount : 1f;
        completion = share;
        if (share > completionStandard) completion = share = 1f;
        ValueChangeEvent.Invoke(share);
        if (completion >= completionStandard)
        {
            DisplayOriginColor();
            Finish();
        }
    }

    /// <summary>Shows the finished result at once (erase mode: everything wiped) without announcing the end.</summary>
    public virtual void DisplayOriginColor()
    {
        var working = map ?? WorkingTexture();
        if (originTexture is { } source)
        {
            source.RawData.CopyTo(working.RawData);
            if (!Hide2Display)
            {
                var erased = Texture2D.Quantize(0.01f);
                var dst = working.RawData;
                for (var a = 3; a < dst.Length; a += 4) dst[a] = erased;
            }
        }
        ApplyWhole();
        completion = 1f;
    }

    /// <summary>Announces the end once until the next <see cref="Init"/>.</summary>
    public virtual void Finish()
    {
        if (isFinish) return;
        isFinish = true;
        MyPlaySound.PlayDef(SoundName.SmallSuccess);
        finishMessage?.SendMessage();
    }

    /// <summary>
    /// Takes another picture of the surface's size as the source and measures on its visible pixels from 0.
    /// The working texture is kept: what shows now stays until painted over.
    /// </summary>
    public void ChangeImage(Image? imageNew)
    {
        var s = imageNew.OrNull()?.sprite;
        var t = s is null ? null : s.texture ?? World.Current.Pictures.PixelSource?.Invoke(s.picture);
        if (t is null || t.width != width || t.height != height)
        {
            Log.Error($"ImageChange {name}: the new picture {(t is null ? "has no pixels" : $"is {t.width}×{t.height}, not {width}×{height}")}; the source is kept");
            return;
        }
        originTexture = t;
        completion = 0f;
        isFinish = false;
        checkPoints = t.MaskAlphaAbove(zeroValue);
        checkPointsCount = 0;
        foreach (var w in checkPoints) checkPointsCount += System.Numerics.BitOperations.PopCount(w);
    }

    // ---- coordinate queries ----

    public int ToPixel(float length) => (int)MathF.Round(pixelScale * length);

    public Color GetPixel(int x, int y) =>
        map is null || (uint)x >= (uint)width || (uint)y >= (uint)height ? new Color(0, 0, 0, 0) : map.GetPixel(x, y);

    public bool IsEmpty(int x, int y) => GetPixel(x, y).a <= zeroValue;

    public bool IsEmpty(int x, int y, int blockWidth, int blockHeight)
    {
        for (var i = -blockWidth / 2; i < blockWidth / 2; i++)
            for (var j = -blockHeight / 2; j < blockHeight / 2; j++)
                if (!IsEmpty(x + i, y + j)) return false;
        return true;
    }

    public bool IsEmpty(int x, int y, float worldWidth, float worldHeight) => IsEmpty(x, y, ToPixel(worldWidth), ToPixel(worldHeight));

    public Point WorldToMapPoint(Vector3 position)
    {
        var d = (position - transform.position) * pixelScale;
        return new Point((int)MathF.Round(d.X), (int)MathF.Round(d.Y));
    }

    public Vector3 MapToWorldPos(Point point) => new Vector3(point.x / pixelScale, point.y / pixelScale, 0f) + transform.position;

    /// <summary>The smallest alpha byte that reads above the threshold.</summary>
    protected static int FirstByteAbove(float threshold)
    {
        var cut = 0;
        while (cut <= 255 && !(cut / 255f > threshold)) cut++;
        return cut;
    }
}
