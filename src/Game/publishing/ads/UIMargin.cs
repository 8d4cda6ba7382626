using System.Numerics;
using Engine;

namespace Game.Publishing.Ads;

/// <summary>On a notch screen, shifts its object once, when it starts, away from the notch side.</summary>
public sealed class UIMargin : Behaviour
{
    public Direction direction = Direction.Up;

    protected override void Start()
    {
        if (!NotchScreen.IsCurrent || transform is not RectTransform rt) return;
        rt.anchoredPosition += direction switch
        {
            Direction.Left => new Vector2(64, 0),
            Direction.Right => new Vector2(-64, 0),
            Direction.Up => new Vector2(0, -25),
            Direction.Down => new Vector2(0, 64),
            _ => Vector2.Zero,
        };
    }
}
