namespace Game.Kits.Lines;

/// <summary>A connect-the-dots line, advanced by its dots; it raises the pen's canvas when it starts it.</summary>
public sealed class DragDrawLine : DotLine
{
    protected override bool RaisesPenCanvas => true;
}
