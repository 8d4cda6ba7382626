namespace Game.Framework.UI;

/// <summary>Where a move channel starts (In) or ends (Out): a screen edge or corner, the centre, or a set point.</summary>
public enum ViewAnimDirection
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
    TopLeft = 4,
    TopCenter = 5,
    TopRight = 6,
    MiddleLeft = 7,
    MiddleCenter = 8,
    MiddleRight = 9,
    BottomLeft = 10,
    BottomCenter = 11,
    BottomRight = 12,
    CustomPosition = 13,
}
