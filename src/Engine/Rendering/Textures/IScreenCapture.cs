namespace Engine;

/// <summary>
/// Takes a picture of what the screen shows now. The window installs one that reads back its frame;
/// headless worlds have none unless a test installs a <see cref="DrawListCapture"/>.
/// </summary>
public interface IScreenCapture
{
    /// <summary>The screen as a texture (bottom-left origin), or null when no picture can be taken.</summary>
    Texture2D? Capture();
}
