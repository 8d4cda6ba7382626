using System.Diagnostics;
using Engine;

namespace Game.App;

/// <summary>
/// Opens a store page in the desktop's browser. It is handed checked https addresses only, and passes the
/// address as the one argument of the system's opener, never through a shell command line.
/// </summary>
internal sealed class BrowserUrlOpener(Logger log) : IUrlOpener
{
    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttps) return;
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
            using var _ = Process.Start(start);
            log.Write(LogLevel.Info, "Store page opened in the browser: " + address.Host);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Write(LogLevel.Warning, "No browser could open the store page: " + e.Message);
        }
    }
}
