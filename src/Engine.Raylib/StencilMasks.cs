namespace Engine.RaylibBackend;

/// <summary>
/// Picture masks with the stencil buffer. The stencil value counts how many masks a pixel is inside; content
/// draws where it equals the nesting depth. A normal mask raises the value inside its shape; a cut-out mask
/// (the black cover with a window punched out) raises it everywhere in the current region except inside its
/// shape. Popping replays the shape with the opposite operation, so nesting and siblings stay exact.
/// </summary>
internal sealed class StencilMasks
{
    public const int MaxDepth = 250;

    private readonly Stack<(DrawCommand Shape, bool Inverted)> _stack = new();
    private readonly IStencilTarget _target;
    private readonly Action<string> _report;
    private bool _reportedDepth;

    public StencilMasks(IStencilTarget target, Action<string> report)
    {
        _target = target;
        _report = report;
    }

    public int Depth => _stack.Count;

    public void BeginFrame()
    {
        _stack.Clear();
        if (!_target.Available) return;
        _target.SetTest(false);
        _target.Clear();
    }

    public void Push(DrawCommand shape, bool inverted)
    {
        var level = _stack.Count;
        _stack.Push((shape, inverted));
        if (!_target.Available) return;
        if (level >= MaxDepth)
        {
            if (!_reportedDepth) _report($"masks nested deeper than {MaxDepth} are ignored");
            _reportedDepth = true;
            return;
        }
        _target.SetTest(true);
        _target.SetColourWrites(false);
        if (!inverted)
        {
            _target.SetFunction(level, StencilPass.Increment);
            _target.DrawShape(shape);
        }
        else
        {
            _target.SetFunction(level, StencilPass.Increment);
            _target.DrawFullScreen();
            _target.SetFunction(level + 1, StencilPass.Decrement);
            _target.DrawShape(shape);
        }
        _target.SetColourWrites(true);
        _target.SetFunction(level + 1, StencilPass.Keep);
    }

    public void Pop()
    {
        if (_stack.Count == 0) return;
        var (shape, inverted) = _stack.Pop();
        var level = _stack.Count;
        if (!_target.Available || level >= MaxDepth) return;
        _target.SetColourWrites(false);
        if (!inverted)
        {
            _target.SetFunction(level + 1, StencilPass.Decrement);
            _target.DrawShape(shape);
        }
        else
        {
            _target.SetFunction(level, StencilPass.Increment);
            _target.DrawShape(shape);
            _target.SetFunction(level + 1, StencilPass.Decrement);
            _target.DrawFullScreen();
        }
        _target.SetColourWrites(true);
        if (level == 0) _target.SetTest(false);
        else _target.SetFunction(level, StencilPass.Keep);
    }

    /// <summary>Closes masks a frame left open, so the next frame starts clean.</summary>
    public void EndFrame()
    {
        while (_stack.Count > 0) Pop();
        if (_target.Available) _target.SetTest(false);
    }
}
