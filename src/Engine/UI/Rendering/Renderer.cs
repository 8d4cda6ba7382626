using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something drawn in world space through the main camera (sprites, lines). Renderers and camera canvases
/// draw by <see cref="sortingOrder"/>, farther ones first when orders tie; overlay canvases draw over all of them.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder { get; set; }

    public string sortingLayerName { get; set; } = "Default";

    /// <summary>Adds this renderer's drawing steps for the frame.</summary>
    protected internal abstract void Draw(DrawList list, RenderContext context);
}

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
