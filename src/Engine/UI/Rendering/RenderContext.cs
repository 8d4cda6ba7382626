using System.Numerics;

namespace Engine.UI;

/// <summary>Where a renderer draws: world points to draw coordinates (pixels, origin top-left, y down).</summary>
public readonly struct RenderContext
{
    private readonly ScreenSpace _space;

    internal RenderContext(ScreenSpace space, int sortingOrder)
    {
        _space = space;
        SortingOrder = sortingOrder;
    }

    public int SortingOrder { get; }

    public Vector2 WorldToDraw(Vector3 world) => _space.WorldToDraw(world);

    /// <summary>Screen pixels spanned by one world unit.</summary>
    public float PixelsPerUnit => Vector2.Distance(_space.WorldToScreen(Vector3.Zero), _space.WorldToScreen(Vector3.UnitX));
}
