using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite drawn in the world at its design size (100 UI pixels per world unit) around its pivot, placed
/// by the object's transform (turns about x or y flip it), tinted by <see cref="color"/>.
/// </summary>
public class SpriteRenderer : Renderer, ISpriteTarget, IColorTarget
{
    public const float PixelsPerUnit = 100f;

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>The world-space rectangle of the sprite around the pivot, before the transform.</summary>
    public Rect localBounds
    {
        get
        {
            if (sprite is null) return default;
            var w = sprite.size.X / PixelsPerUnit;
            var h = sprite.size.Y / PixelsPerUnit;
            return new Rect(-sprite.pivot.X * w, -sprite.pivot.Y * h, w, h);
        }
    }

    protected internal override void Draw(DrawList list, RenderContext context)
    {
        var s = sprite;
        if (s is null || color.a <= 0f) return;
        var r = localBounds;
        var m = transform.localToWorldMatrix;
        Vector2 D(float x, float y) => context.WorldToDraw(Vector3.Transform(new Vector3(x, y, 0), m));
        var uv = UvRect.Of(s);
        if (flipX) uv = uv with { U0 = uv.U1, U1 = uv.U0 };
        if (flipY) uv = uv with { VTop = uv.VBottom, VBottom = uv.VTop };
        var picture = s.picture;
        if (s.texture is null && !s.IsMissing && World.CurrentOrNull?.Pictures is { } catalog && !catalog.Contains(picture))
            picture = catalog.Get(picture).picture;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Picture = picture,
            Texture = s.texture,
            P0 = D(r.xMin, r.yMin), P1 = D(r.xMin, r.yMax), P2 = D(r.xMax, r.yMax), P3 = D(r.xMax, r.yMin),
            Uv0 = uv.At(0, 0), Uv1 = uv.At(0, 1), Uv2 = uv.At(1, 1), Uv3 = uv.At(1, 0),
            Tint = color,
            Source = name,
            SortingOrder = context.SortingOrder,
        });
    }
}
