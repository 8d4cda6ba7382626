namespace Game.Interaction;

/// <summary>The kind of hint a step record describes.</summary>
public enum GuideType
{
    Null = 0,
    Shake = 1,
    Click = 2,
    Arrow = 3,
    Drag = 4,
}
