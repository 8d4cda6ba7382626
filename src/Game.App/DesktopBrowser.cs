using System.Diagnostics;

/// <summary>
/// Opens an already checked https address in the desktop's browser, or a folder of the game's in the file
/// manager (xdg-open on Linux), the target as one argument, never through a shell.
/// </summary>
internal static class DesktopBrowser
{
    public static void Open(Uri uri) => Launch(uri.AbsoluteUri);

    public static void OpenFolder(string folder) => Launch(folder);

    private static void Launch(string target)
    {
        try
        {
            var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(target) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { target } };
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Log.Warning($"nothing to open {target} with: {e.Message}");
        }
    }
}
