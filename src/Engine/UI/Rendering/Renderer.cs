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
