/*
 * Turns a stored array of points into line draw commands. Callers shape the array through
 * positionCount and the Set methods; Draw then walks neighbouring pairs, so n points give at most
 * n - 1 commands. Local points go through the object's matrix first, and the render context
 * converts the result to drawing space and supplies the scale for thickness.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A line through world points (usually two), drawn as one segment per pair with the width and colour
/// interpolated along it. Points are world positions, or local to the object when <see cref="useWorldSpace"/> is off.
/// </summary>
public class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] _positions = { Vector3.Zero, new(0, 0, 1) };

    public bool useWorldSpace { get; set; } = true;

    public float startWidth { get; set; } = 1f;

    public float endWidth { get; set; } = 1f;

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

    /// <summary>Sets both end colours.</summary>
    public Color color
    {
        // Reads back the start colour only, even when the end colour differs.
        get => startColor;
        set { startColor = value; endColor = value; }
    }

    public int positionCount
    {
        get => _positions.Length;
        set
        {
            var n = Math.Max(0, value);
            if (n == _positions.Length) return;
            // Growing from 2 to 4 keeps both points and adds two at zero; shrinking drops points
            // from the end.
            var p = new Vector3[n];
            Array.Copy(_positions, p, Math.Min(n, _positions.Length));
            _positions = p;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison covers both
        // bounds.
        if ((uint)index >= (uint)_positions.Length)
        {
            Log.Error($"LineRenderer {name}: no point {index} (it has {_positions.Length})");
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Length ? _positions[index] : Vector3.Zero;

    /// <summary>
    /// Cloned so that later edits to the caller's array do not move the line.
    /// </summary>
    public void SetPositions(Vector3[] positions) => _positions = (Vector3[])positions.Clone();

    public int GetPositions(Vector3[] positions)
    {
        // Copies only what fits and returns that count; the rest of the caller's array is left
        // untouched.
        var n = Math.Min(positions.Length, _positions.Length);
        Array.Copy(_positions, positions, n);
        return n;
    }

    protected internal override void Draw(DrawList list, RenderContext context)
    {
        var n = _positions.Length;
        if (n < 2) return;
        var m = transform.localToWorldMatrix;
        var ppu = context.PixelsPerUnit;
        for (var i = 0; i + 1 < n; i++)
        {
            // Sampled at the segment's middle, so width and tint are constant within a segment:
            // three points give 0.25 and 0.75, two give 0.5.
            var t = (i + 0.5f) / (n - 1);
            var a = useWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m);
            var b = useWorldSpace ? _positions[i + 1] : Vector3.Transform(_positions[i + 1], m);
            var tint = Color.LerpUnclamped(startColor, endColor, t);
            if (tint.a <= 0f) continue;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Line,
                P0 = context.WorldToDraw(a),
                P1 = context.WorldToDraw(b),
                Thickness = (startWidth + (endWidth - startWidth) * t) * widthMultiplier * ppu,
                Tint = tint,
                Source = name,
                SortingOrder = context.SortingOrder,
            });
        }
    }
}
