using Engine;

namespace Game.Publishing;

/// <summary>
/// Quitting the app from inside the game (the exit dialogs' exit button, the plug-in's exit dialog). The
/// window asks the host to close at the end of the frame; headless, the request is only recorded.
/// </summary>
public sealed class AppLifetime
{
    private Action? _close;

    /// <summary>How often the game asked to quit.</summary>
    public int QuitRequests { get; private set; }

    public static AppLifetime Of(World world) => WorldLocal.Get<AppLifetime>(world);

    public static AppLifetime Current => Of(World.Current);

    /// <summary>Hands the host's close request to the game (the window's close, taken at the end of its frame).</summary>
    public void OnQuit(Action close) => _close = close;

    public void Quit()
    {
        QuitRequests++;
        Log.Info("quitting the app");
        _close?.Invoke();
    }
}
