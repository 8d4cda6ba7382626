using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Gallery.Widgets;

/// <summary>
/// Paints round brush dabs into a pixel texture shown by the raw image on the same object: a finger
/// draws where it drags, and until the first touch a heart draws itself, holds, and starts again in the
/// next colour. Each frame uploads only the rectangle that changed.
/// </summary>
internal sealed class PaintCanvas : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    public float radius = 6f;
    public float strokeSeconds = 3.2f;
    public float holdSeconds = 1.6f;
    public Color[] palette = [Color.FromHex("#FF6B6B")];

    private Texture2D? _texture;
    private Color _brush;
    private int _cycle = -1;
    private Vector2? _demoLast;
    private Vector2? _fingerLast;
    private bool _touched;
    private (int X0, int Y0, int X1, int Y1)? _dirty;

    public Color brush
    {
        get => _brush;
        set => _brush = value;
    }

    public Texture2D? texture => _texture;

    public void Paper(int width, int height)
    {
        _texture = new Texture2D(width, height, "gallery-paint");
        Clear();
        _brush = palette.Length > 0 ? palette[0] : Color.black;
        if (GetComponent<RawImage>() is { } raw) raw.texture = _texture;
    }

    public void Clear()
    {
        if (_texture is null) return;
        _texture.Fill(new Color32(255, 253, 246, 255));
        _texture.Apply();
        _dirty = null;
    }

    protected override void Update()
    {
        if (_texture is null) return;
        if (!_touched) Demo();
        if (_dirty is { } d)
        {
            _texture.Apply(d.X0, d.Y0, d.X1 - d.X0 + 1, d.Y1 - d.Y0 + 1);
            _dirty = null;
        }
    }

    /// <summary>The self-drawing heart: one outline per cycle, in the next colour of the palette each time.</summary>
    private void Demo()
    {
        var cycleLength = strokeSeconds + holdSeconds;
        var t = Time.time;
        var cycle = (int)MathF.Floor(t / cycleLength);
        if (cycle != _cycle)
        {
            if (_cycle >= 0) Clear();
            _cycle = cycle;
            _brush = palette.Length > 0 ? palette[cycle % palette.Length] : _brush;
            _demoLast = null;
        }
        var u = MathF.Min(1f, (t - cycle * cycleLength) / strokeSeconds);
        var p = Heart(u);
        Stroke(_demoLast ?? p, p);
        _demoLast = p;
    }

    /// <summary>A point of a heart outline (u from 0 to 1 goes once round) in texture pixels, bottom-left origin.</summary>
    private Vector2 Heart(float u)
    {
        var a = u * MathF.Tau;
        var s = MathF.Sin(a);
        var x = 16 * s * s * s;
        var y = 13 * MathF.Cos(a) - 5 * MathF.Cos(2 * a) - 2 * MathF.Cos(3 * a) - MathF.Cos(4 * a);
        var w = _texture!.width;
        var h = _texture.height;
        var k = MathF.Min(w / 36f, h / 34f);
        return new Vector2(w / 2f + x * k, h / 2f + 2f + y * k);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        _touched = true;
        _fingerLast = null;
        Finger(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Finger(eventData);

    private void Finger(PointerEventData e)
    {
        if (_texture is null || transform is not RectTransform rt) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, e.position, e.pressEventCamera, out var local)) return;
        var r = rt.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var p = new Vector2((local.X - r.xMin) / r.width * _texture.width, (local.Y - r.yMin) / r.height * _texture.height);
        Stroke(_fingerLast ?? p, p);
        _fingerLast = p;
    }

    /// <summary>Dabs along a segment, close enough that the line has no gaps.</summary>
    public void Stroke(Vector2 from, Vector2 to)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / MathF.Max(0.5f, radius * 0.5f)));
        for (var i = 0; i <= steps; i++) Dab(Vector2.Lerp(from, to, i / (float)steps));
    }

    private void Dab(Vector2 centre)
    {
        var tex = _texture!;
        var r = radius;
        var x0 = Math.Max(0, (int)MathF.Floor(centre.X - r));
        var x1 = Math.Min(tex.width - 1, (int)MathF.Ceiling(centre.X + r));
        var y0 = Math.Max(0, (int)MathF.Floor(centre.Y - r));
        var y1 = Math.Min(tex.height - 1, (int)MathF.Ceiling(centre.Y + r));
        if (x1 < x0 || y1 < y0) return;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre) <= r * r) tex.SetPixel(x, y, _brush);
        _dirty = _dirty is { } d ? (Math.Min(d.X0, x0), Math.Min(d.Y0, y0), Math.Max(d.X1, x1), Math.Max(d.Y1, y1)) : (x0, y0, x1, y1);
    }
}
