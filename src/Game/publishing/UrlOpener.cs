using Engine;

namespace Game.Publishing;

/// <summary>
/// Opens web addresses in the system browser. Only absolute https addresses are opened; anything else
/// (a store scheme, a file path, a program) gets one log line and is dropped, never handed to the shell.
/// </summary>
public sealed class UrlOpener
{
    private readonly List<string> _opened = new();
    private Action<Uri>? _launch;

    public static UrlOpener Of(World world) => WorldLocal.Get<UrlOpener>(world);

    public static UrlOpener Current => Of(World.Current);

    /// <summary>Addresses opened so far.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Hands the desktop's browser launch to the game (none headless: the address is only recorded).</summary>
    public void OnLaunch(Action<Uri> launch) => _launch = launch;

    /// <summary>True when the address was opened.</summary>
    public bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"not opening \"{url}\": only https addresses are opened");
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        Log.Info("opening " + uri.AbsoluteUri);
        _launch?.Invoke(uri);
        return true;
    }
}
