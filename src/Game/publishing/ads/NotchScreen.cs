using Engine;

namespace Game.Publishing.Ads;

/// <summary>The one test for a tall phone screen with a notch: width / height above 2 or below 0.5.</summary>
public static class NotchScreen
{
    public static bool Is(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        var ratio = (float)width / height;
        return ratio > 2f || ratio < 0.5f;
    }

    public static bool IsCurrent => Is(Screen.width, Screen.height);

    /// <summary>Portrait: taller than wide.</summary>
    public static bool IsPortrait => Screen.height > Screen.width;
}
