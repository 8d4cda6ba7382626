using System.Diagnostics;

/// <summary>Opens an already checked https address in the desktop's browser (xdg-open on Linux), the address as one argument, never through a shell.</summary>
internal static class DesktopBrowser
{
    public static void Open(Uri uri)
    {
        try
        {
            var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Log.Warning($"no browser to open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
