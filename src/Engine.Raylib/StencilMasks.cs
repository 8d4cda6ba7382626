using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Picture masks with the stencil buffer. The stencil value counts how many masks a pixel is inside; content
/// draws where it equals the nesting depth. A normal mask raises the value inside its shape; a cut-out mask
/// (the black cover with a window punched out) raises it everywhere in the current region except inside its
/// shape. Popping replays the shape with the opposite operation, so nesting and siblings stay exact.
/// </summary>
internal sealed class StencilMasks
{
    private const int MaxDepth = 250;

    private readonly Stack<(DrawCommand Shape, bool Inverted)> _stack = new();
    private readonly Action<DrawCommand> _drawShape;
    private readonly Action _drawFullScreen;
    private readonly Logger _log;
    private bool _available;
    private bool _reported;

    public StencilMasks(Action<DrawCommand> drawShape, Action drawFullScreen, Logger log)
    {
        _drawShape = drawShape;
        _drawFullScreen = drawFullScreen;
        _log = log;
    }

    /// <summary>Checks the GL library and the window's stencil buffer once the window is open.</summary>
    public void Initialise()
    {
        if (!Gl.TryLoad(out var error))
        {
            Report(error!);
            return;
        }
        var bits = Gl.WindowStencilBits();
        if (bits == 0)
        {
            Report("the window has no stencil buffer");
            return;
        }
        _available = true;
    }

    public int Depth => _stack.Count;

    public void BeginFrame()
    {
        _stack.Clear();
        if (!_available) return;
        Gl.Disable(Gl.StencilTest);
        Gl.ClearStencil();
    }

    public void Push(DrawCommand shape, bool inverted)
    {
        if (!_available || _stack.Count >= MaxDepth)
        {
            if (_available) Report($"masks nested deeper than {MaxDepth}");
            _stack.Push((shape, inverted));
            return;
        }
        var level = _stack.Count;
        Rlgl.DrawRenderBatchActive();
        Gl.Enable(Gl.StencilTest);
        Gl.StencilMask(0xFF);
        WriteStencil(true);
        if (!inverted)
        {
            Apply(Gl.Equal, level, Gl.Incr, () => _drawShape(shape));
        }
        else
        {
            Apply(Gl.Equal, level, Gl.Incr, _drawFullScreen);
            Apply(Gl.Equal, level + 1, Gl.Decr, () => _drawShape(shape));
        }
        _stack.Push((shape, inverted));
        WriteStencil(false);
        ContentAt(level + 1);
    }

    public void Pop()
    {
        if (_stack.Count == 0) return;
        var (shape, inverted) = _stack.Pop();
        if (!_available || _stack.Count >= MaxDepth) return;
        var level = _stack.Count;
        Rlgl.DrawRenderBatchActive();
        WriteStencil(true);
        if (!inverted)
        {
            Apply(Gl.Equal, level + 1, Gl.Decr, () => _drawShape(shape));
        }
        else
        {
            Apply(Gl.Equal, level, Gl.Incr, () => _drawShape(shape));
            Apply(Gl.Equal, level + 1, Gl.Decr, _drawFullScreen);
        }
        WriteStencil(false);
        if (level == 0) Gl.Disable(Gl.StencilTest);
        else ContentAt(level);
    }

    /// <summary>Closes masks a frame left open, so the next frame starts clean.</summary>
    public void EndFrame()
    {
        while (_stack.Count > 0) Pop();
        if (_available) Gl.Disable(Gl.StencilTest);
    }

    private static void Apply(uint func, int reference, uint pass, Action draw)
    {
        Gl.StencilFunc(func, reference);
        Gl.StencilOp(Gl.Keep, Gl.Keep, pass);
        draw();
        Rlgl.DrawRenderBatchActive();
    }

    private static void ContentAt(int level)
    {
        Gl.StencilFunc(Gl.Equal, level);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
    }

    private static void WriteStencil(bool onlyStencil)
    {
        var colour = onlyStencil ? new CBool(false) : new CBool(true);
        Rlgl.ColorMask(colour, colour, colour, colour);
    }

    private void Report(string why)
    {
        if (_reported) return;
        _reported = true;
        _log.Write(LogLevel.Warning, $"picture masks drawn unmasked: {why}");
    }
}
