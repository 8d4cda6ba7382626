/*
 * Draws a sprite over a rectangle and decides which points of it take the pointer. For drawing,
 * the base class's Mesh() gathers a key through AddMeshInputs and calls OnPopulateMesh only when
 * that key changed; OnPopulateMesh picks the picture and leaves the geometry to ImageMesh. For the
 * pointer, IsRaycastLocationValid turns a screen point into a local one, HitLocal maps it back to
 * a sprite pixel through TryMapToSprite and MapAxis, and that pixel's alpha decides. That mapping
 * undoes the stretching or repeating ImageMesh applies, so a change to the geometry there needs a
 * matching change here.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite drawn over the rectangle: stretched (simple), nine-sliced by the sprite's borders, tiled at its
/// design size, or partly filled. A missing picture draws the catalog's stand-in. With an alpha threshold
/// the pointer only hits where the sprite's pixels are at least that opaque.
/// </summary>
public class Image : Graphic, ILayoutElement, ICanvasRaycastFilter, ISpriteTarget
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }

    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }

    public enum OriginHorizontal { Left = 0, Right = 1 }

    public enum OriginVertical { Bottom = 0, Top = 1 }

    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    /// <summary>
    /// The same number means different sides in the radial enums: 1 is Right here, Left in
    /// Origin180 and TopLeft in Origin90, so a new fill method usually needs a new origin.
    /// ImageMesh.Filled keeps only the low two bits for radial fills, so 5 acts as 1.
    /// </summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private float _alphaThreshold;
    private Sprite? _overrideSprite;
    /// <summary>
    /// Set on the first warning and not reset, so an image tested on many pointer moves logs the
    /// lack of pixels once.
    /// </summary>
    private bool _reportedNoPixels;
    private string? _pixelsAskedFor;
    private bool _reportedTooManyTiles;

    public Sprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite ?? sprite;
        set => _overrideSprite = value;
    }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? activeSprite => _overrideSprite ?? sprite;

    public Type type { get; set; } = Type.Simple;

    /// <summary>
    /// Read only where the whole sprite is drawn as one picture, simple or filled; the nine-slice
    /// and tiling geometry ignores it.
    /// </summary>
    public bool preserveAspect { get; set; }

    public bool fillCenter { get; set; } = true;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: a value of the origin enum that goes with <see cref="fillMethod"/>.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => _fillAmount;
        // Math.Clamp passes NaN through, so NaN is turned into 0 (nothing drawn) before clamping.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Alpha a sprite pixel needs for the pointer to hit it; 0 hits the whole rectangle.</summary>
    public float alphaHitTestMinimumThreshold
    {
        get => _alphaThreshold;
        // Not clamped: HitLocal treats a negative value like 0, and a value above 1 makes the
        // image hit nowhere.
        set => _alphaThreshold = float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Divides the sprite's borders (sliced and tiled), so larger values give thinner borders.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    public bool hasBorder => activeSprite is { } s && s.border != Vector4.Zero;

    public override void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null || transform is not RectTransform rt) return;
        // Both anchors are brought together first, so that sizeDelta alone gives the size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = s.size;
    }

    /// <summary>The picture to draw for the sprite: a picture the catalog does not know becomes its stand-in.</summary>
    private static (string? Picture, Texture2D? Texture) PictureOf(Sprite? s)
    {
        if (s is null) return (null, null);
        // A sprite with its own texture, or one already marked missing, needs no catalog lookup.
        if (s.texture is not null || s.IsMissing) return (s.picture, s.texture);
        var catalog = World.CurrentOrNull?.Pictures;
        if (catalog is null || catalog.Contains(s.picture)) return (s.picture, null);
        return (catalog.Get(s.picture).picture, null);
    }

    protected override bool CachesMesh => true;

    /// <summary>
    /// Whatever OnPopulateMesh reads to build the mesh must be added here, or the old mesh stays on
    /// screen after a change. The colour is left out because the mesh is built without it; the
    /// pivot is in because aspect fitting places the picture by it.
    /// </summary>
    protected override void AddMeshInputs(ref MeshKey key)
    {
        if (transform is not RectTransform rt) return;
        var s = activeSprite;
        key.Add(rt.rect);
        key.Add(rt.pivot);
        key.AddRef(s);
        // The sprite is compared by reference, which would not show a change in its texture's
        // size.
        if (s?.texture is { } t) { key.Add(t.width); key.Add(t.height); }
        key.Add((int)type);
        key.Add(preserveAspect);
        key.Add(fillCenter);
        key.Add((int)fillMethod);
        key.Add(fillOrigin);
        key.Add(fillClockwise);
        key.Add(fillAmount);
        key.Add(pixelsPerUnitMultiplier);
    }

    protected override void OnPopulateMesh(MeshBuilder mb)
    {
        if (transform is not RectTransform rt) return;
        var s = activeSprite;
        (mb.picture, mb.texture) = PictureOf(s);
        var r = rt.rect;
        var uv = UvRect.Of(s);
        var size = s?.size ?? Vector2.Zero;
        // Borders are divided by this, so zero, negative and NaN multipliers count as 1.
        var scale = pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f;
        switch (type)
        {
            // The guards keep ImageMesh from dividing by a zero sprite size. A sliced or tiled
            // image that fails them falls to the default case and is drawn stretched.
            case Type.Sliced when s is not null && hasBorder && size.X > 0 && size.Y > 0:
                ImageMesh.Sliced(mb, r, uv, s.border, size, scale, fillCenter);
                return;
            case Type.Tiled when s is not null && size.X > 0 && size.Y > 0:
                // Tiled returns false before adding any quad, so the stretched rectangle below
                // goes into an empty mesh. For example, 8-unit tiles over 1000x1000 need 125 x 125
                // = 15625, above the limit of 10000.
                if (ImageMesh.Tiled(mb, r, uv, s.border, size, scale, fillCenter)) return;
                if (!_reportedTooManyTiles)
                {
                    _reportedTooManyTiles = true;
                    Log.Warning($"Image {name}: tiling {s.picture} over {r.width}x{r.height} takes too many tiles; drawing it stretched");
                }
                mb.AddRect(r, uv);
                return;
            case Type.Filled:
                // The aspect is fitted before the cut, so the amount is a share of the visible
                // picture: a square sprite in 200x100 is fitted to 100x100, and a horizontal fill
                // of 0.25 covers 25 units, not 50.
                if (preserveAspect && s is not null) r = ImageMesh.PreserveAspect(r, rt.pivot, size);
                ImageMesh.Filled(mb, r, uv, fillMethod, fillOrigin, fillClockwise, fillAmount);
                return;
            default:
                if (preserveAspect && s is not null) r = ImageMesh.PreserveAspect(r, rt.pivot, size);
                mb.AddRect(r, uv);
                return;
        }
    }

    // ---- pointer ----

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        transform is RectTransform rt
        && RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, eventCamera, out var local)
        && HitLocal(local);

    /// <summary>
    /// With an alpha threshold, asks the catalog once per picture to make the sprite's pixels ahead (called as the
    /// image is drawn), so its first hit test does not draw the picture on that frame.
    /// </summary>
    internal void PreparePixels()
    {
        // Outside this range HitLocal answers without reading pixels, so none are requested.
        if (!(_alphaThreshold > 0f) || _alphaThreshold > 1f) return;
        var s = activeSprite;
        // Only the last picture asked for is remembered, and by reference, which keeps this check
        // cheap on each draw; switching from A to B and back asks again for A.
        if (s is null || s.texture is not null || ReferenceEquals(s.picture, _pixelsAskedFor)) return;
        _pixelsAskedFor = s.picture;
        World.CurrentOrNull?.Pictures.PixelPreparer?.Invoke(s.picture);
    }

    internal override bool HitLocal(Vector2 local)
    {
        var threshold = _alphaThreshold;
        if (threshold <= 0f) return true;
        if (threshold > 1f) return false;
        var s = activeSprite;
        // With no sprite there is no alpha to test, so the rectangle hits as a whole.
        if (s is null || transform is not RectTransform rt) return true;
        if (!TryMapToSprite(local, rt, s, out var nx, out var ny)) return false;
        var tex = s.texture;
        float px, py;
        if (tex is not null)
        {
            // The sprite may be only a part of its texture, so the fraction is scaled to its rect
            // and offset by it. The pixel source's texture below is taken as the whole picture and
            // needs no offset.
            px = s.rect.x + nx * s.rect.width;
            py = s.rect.y + ny * s.rect.height;
        }
        else
        {
            tex = World.CurrentOrNull?.Pictures.PixelSource?.Invoke(s.picture);
            if (tex is null)
            {
                if (!_reportedNoPixels)
                {
                    _reportedNoPixels = true;
                    Log.Warning($"Image {name}: no pixels to test the alpha of \"{s.picture}\"; its whole rectangle takes the pointer");
                }
                return true;
            }
            px = nx * tex.width;
            py = ny * tex.height;
        }
        // A fraction of exactly 1 lands one past the last pixel: with a width of 64, 64 becomes
        // 63.
        var x = Math.Clamp((int)MathF.Floor(px), 0, tex.width - 1);
        var y = Math.Clamp((int)MathF.Floor(py), 0, tex.height - 1);
        return tex.GetPixel(x, y).a >= threshold;
    }

    /// <summary>Maps a local point to a fraction of the sprite (0…1 each way, y up), following the image type.</summary>
    private bool TryMapToSprite(Vector2 local, RectTransform rt, Sprite s, out float nx, out float ny)
    {
        var r = rt.rect;
        var size = s.size;
        nx = ny = 0;
        if (!(size.X > 0) || !(size.Y > 0)) return false;
        if (type is Type.Sliced or Type.Tiled)
        {
            var scale = pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f;
            // Uses the same shrinking as the drawn mesh, so corners match: borders of 20 and 20 in
            // a width of 30 become 15 each. The sprite's own borders are passed along unshrunk, to
            // convert back.
            var b = ImageMesh.FitBorders(s.border / scale, r.size);
            nx = MapAxis(local.X - r.xMin, r.width, b.X, b.Z, s.border.X, s.border.Z, size.X, type == Type.Tiled, scale);
            ny = MapAxis(local.Y - r.yMin, r.height, b.Y, b.W, s.border.Y, s.border.W, size.Y, type == Type.Tiled, scale);
            return true;
        }
        if (preserveAspect) r = ImageMesh.PreserveAspect(r, rt.pivot, size);
        // Tested against the fitted rectangle, so the empty margins left by aspect fitting do not
        // hit.
        if (!r.Contains(local) || r.width <= 0 || r.height <= 0) return false;
        nx = (local.X - r.xMin) / r.width;
        ny = (local.Y - r.yMin) / r.height;
        return true;
    }

    /// <summary>
    /// Maps a position along one axis to a sprite fraction: b0 and b1 are the borders as drawn,
    /// spriteB0 and spriteB1 as in the sprite. With a sprite of 100, borders of 10, a length of 300
    /// and scale 1, p = 5 gives 0.05 and p = 295 gives 0.95. At p = 150 a stretched middle gives
    /// (10 + 0.5 * 80) / 100 = 0.5; a tiled one is 60 into its second 80-unit tile and gives 0.7.
    /// </summary>
    private static float MapAxis(float p, float length, float b0, float b1, float spriteB0, float spriteB1, float spriteLength, bool tiled, float scale)
    {
        if (p < b0) return b0 > 0 ? p / b0 * spriteB0 / spriteLength : 0;
        if (p > length - b1) return b1 > 0 ? 1 - (length - p) / b1 * spriteB1 / spriteLength : 1;
        var middle = spriteLength - spriteB0 - spriteB1;
        var inner = length - b0 - b1;
        float t;
        if (tiled && middle > 0)
        {
            // The middle repeats at its drawn size, so a scale of 2 turns 80 sprite units into
            // 40-unit tiles.
            var tile = middle / scale;
            t = (p - b0) % tile / tile;
        }
        else t = inner > 0 ? (p - b0) / inner : 0;
        return (spriteB0 + t * middle) / spriteLength;
    }

    // ---- layout ----

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    public virtual float minWidth => 0;

    /// <summary>
    /// Read from the active sprite on each call, so an override changes the layout size too; 0
    /// without a sprite.
    /// </summary>
    public virtual float preferredWidth => activeSprite?.size.X ?? 0;

    public virtual float flexibleWidth => -1;

    public virtual float minHeight => 0;

    public virtual float preferredHeight => activeSprite?.size.Y ?? 0;

    public virtual float flexibleHeight => -1;

    public virtual int layoutPriority => 0;
}
