namespace Game.Framework.UI;

/// <summary>The direction of moves, arrows, margins and the axis a look-at turn points.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
    Null = 4,
}
