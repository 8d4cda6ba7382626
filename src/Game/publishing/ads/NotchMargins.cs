using System.Numerics;

namespace Game.Publishing.Ads;

/// <summary>The notch margins of a panel: portrait screens lose 64 of height, others 128 of width.</summary>
public static class NotchMargins
{
    public const int PortraitHeight = 64;
    public const int LandscapeWidth = 128;

    public static void Apply(ref Vector2 size, ref Vector2 pos, bool movePortrait)
    {
        if (!NotchScreen.IsCurrent) return;
        if (NotchScreen.IsPortrait)
        {
            size.Y -= PortraitHeight;
            if (movePortrait) pos.Y -= PortraitHeight / 2;
        }
        else size.X -= LandscapeWidth;
    }
}
