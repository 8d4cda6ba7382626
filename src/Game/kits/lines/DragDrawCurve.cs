namespace Game.Kits.Lines;

/// <summary>
/// The copy of <see cref="DragDrawLine"/> for curved pictures: the scene's bindings call its
/// <see cref="DotLine.DrawPoint"/> (dots only advance a <see cref="DragDrawLine"/>), and it starts the pen
/// without touching the pen's canvas.
/// </summary>
public sealed class DragDrawCurve : DotLine
{
    protected override bool RaisesPenCanvas => false;
}
