namespace Game.Gallery.Tests.Widgets;

/// <summary>
/// A test that opens a real window: it runs only when there is a display to open it on (tools/gallery-check.sh
/// provides a virtual one), and is skipped otherwise so the headless suite stays headless.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY to open a window on; tools/gallery-check.sh runs this under Xvfb";
    }
}
