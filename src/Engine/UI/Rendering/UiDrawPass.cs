namespace Engine.UI;

/// <summary>
/// Draws the world renderers and the canvases, sorted: renderers and camera canvases by sorting order
/// (farther first on ties, then hierarchy order), then overlay canvases by sorting order. Inside a canvas,
/// hierarchy order: later siblings on top.
/// </summary>
internal sealed class UiDrawPass : IDrawPass
{
    private readonly UiSystem _ui;
    private readonly UiWalker _walker;
    private readonly UiScene _scene = new();
    private readonly Func<System.Numerics.Vector3, System.Numerics.Vector2> _toDraw;
    private ScreenSpace _space;

    public UiDrawPass(UiSystem ui)
    {
        _ui = ui;
        _walker = new UiWalker(ui);
        // One mapping for every particle system, reading the space of the unit being drawn.
        _toDraw = p => _space.WorldToDraw(p);
    }

    public int Order => 0;

    public void Draw(DrawList list)
    {
        foreach (var unit in _scene.Collect(_ui))
        {
            if (unit.Canvas is not null)
            {
                _walker.Draw(unit, list);
                continue;
            }
            if (unit.Particles is { } ps)
            {
                if (ps.particleCount > 0)
                {
                    _space = unit.Space;
                    ps.Render(list, _toDraw);
                }
                continue;
            }
            var r = unit.Renderer!;
            try
            {
                r.Draw(list, new RenderContext(unit.Space, unit.SortingOrder));
            }
            catch (Exception e)
            {
                Log.Exception(e, $"drawing {r.GetType().Name} on {r.name}");
            }
        }
    }
}
