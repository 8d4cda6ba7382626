using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>
/// Jumps and glides of a recycling grid to an item (the item at the start of the view). A glide runs on
/// the grid owner's frame step; a new glide replaces the running one only when asked to.
/// </summary>
public sealed class GridGlide
{
    private float _from, _to, _start, _duration;
    private bool _running;

    public bool Running => _running;

    public static float OffsetOf(RecyclingGrid grid, int index)
    {
        if (grid.content.OrNull() is not { } c || grid.dataCount == 0) return 0f;
        var row = Math.Clamp(index, 0, grid.dataCount - 1) / Math.Max(1, grid.columnCount);
        var step = grid.cellSize.Y + grid.spacing.Y;
        var view = grid.viewport.OrNull() ?? (RectTransform)grid.transform;
        var max = MathF.Max(0f, c.rect.height - view.rect.height);
        return Math.Clamp(row * step, 0f, max);
    }

    public void Jump(RecyclingGrid? grid, int index)
    {
        _running = false;
        grid.OrNull()?.ScrollTo(index);
    }

    public void Start(RecyclingGrid? grid, int index, float seconds, bool replace)
    {
        if (grid.OrNull() is not { } g || g.content.OrNull() is not { } c) return;
        if (_running && !replace) return;
        _from = c.anchoredPosition.Y;
        _to = OffsetOf(g, index);
        _start = Time.time;
        _duration = MathF.Max(0.01f, seconds);
        _running = true;
    }

    /// <summary>One frame of the glide.</summary>
    public void Step(RecyclingGrid? grid)
    {
        if (!_running || grid.OrNull() is not { } g || g.content.OrNull() is not { } c) return;
        var t = Math.Clamp((Time.time - _start) / _duration, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        g.StopMovement();
        g.content!.anchoredPosition = new Vector2(c.anchoredPosition.X, _from + (_to - _from) * eased);
        if (t >= 1f) _running = false;
    }
}
