namespace Engine.RaylibBackend;

/// <summary>The window sizes the desktop host can open: at least 320 × 200, at most the screen and the library's limit.</summary>
public static class WindowSize
{
    public const int MinWidth = 320;
    public const int MinHeight = 200;

    /// <summary>The largest side a framebuffer is asked for when the screen size is not known yet.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// The requested size held to the limits; <paramref name="warning"/> says what changed, or is null
    /// when the size fits. A screen side of 0 or less means "not known" and only the library limit applies.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight, out string? warning)
    {
        var maxW = screenWidth > 0 ? Math.Min(MaxSide, Math.Max(MinWidth, screenWidth)) : MaxSide;
        var maxH = screenHeight > 0 ? Math.Min(MaxSide, Math.Max(MinHeight, screenHeight)) : MaxSide;
        var w = Math.Clamp(width, MinWidth, maxW);
        var h = Math.Clamp(height, MinHeight, maxH);
        warning = (w, h) == (width, height)
            ? null
            : $"window size {width}x{height} is outside {MinWidth}x{MinHeight} to {maxW}x{maxH}; using {w}x{h}";
        return (w, h);
    }
}
