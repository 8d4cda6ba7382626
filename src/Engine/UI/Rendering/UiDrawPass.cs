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

    public UiDrawPass(UiSystem ui)
    {
        _ui = ui;
        _walker = new UiWalker(ui);
    }

    public int Order => 0;

    public void Draw(DrawList list)
    {
        foreach (var unit in UiScene.Collect(_ui))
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
                    var space = unit.Space;
                    ps.Render(list, p => space.WorldToDraw(p));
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
