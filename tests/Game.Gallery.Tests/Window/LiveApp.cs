using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Xunit.Abstractions;

namespace Game.Gallery.Tests.Window;

/// <summary>
/// The built game running in a real window on the test's display, with its log at debug level, a
/// throwaway settings folder and a real mouse and keyboard driven through xdotool (the X server sends the
/// presses and releases, not the test).
/// </summary>
internal sealed class LiveApp : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly ITestOutputHelper _output;

    public LiveApp(ITestOutputHelper output, string scene, int width, int height)
    {
        _output = output;
        Data = Directory.CreateTempSubdirectory("window-input-data-");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { AppDll(), "--scene", scene, "--size", $"{width}x{height}", "--log", "debug" }) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Data.FullName;
        _process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        WaitFor("first frame drawn", TimeSpan.FromSeconds(60));
        Window = Xdo("search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
    }

    public DirectoryInfo Data { get; }

    /// <summary>The X window id, for xdotool.</summary>
    public string Window { get; }

    public int Id => _process.Id;

    private void Add(string? line)
    {
        if (line is null || line.StartsWith("ALSA lib", StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add(line);
    }

    public List<string> Lines()
    {
        lock (_lines) return _lines.ToList();
    }

    public int Count(string fragment) => Lines().Count(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Waits until the log holds a line with the fragment (at least <paramref name="times"/> of them).</summary>
    public void WaitFor(string fragment, TimeSpan timeout, int times = 1)
    {
        var until = DateTime.UtcNow + timeout;
        while (Count(fragment) < times)
        {
            if (_process.HasExited) Assert.Fail($"the app exited ({_process.ExitCode}) before logging \"{fragment}\":\n{string.Join("\n", Lines())}");
            if (DateTime.UtcNow > until) Assert.Fail($"no \"{fragment}\" (x{times}) within {timeout.TotalSeconds} s; the log:\n{string.Join("\n", Lines().TakeLast(40))}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Runs xdotool and returns what it printed.</summary>
    public static string Xdo(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var text = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) throw new TimeoutException($"xdotool {string.Join(' ', args)}");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return text;
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Moves the real mouse to a point of the window (origin top-left).</summary>
    public void MoveTo(float x, float y) => Xdo("mousemove", "--sync", "--window", Window, Px(x), Px(y));

    /// <summary>A quick click: press and release sent together, as a fast tap arrives.</summary>
    public void Click(float x, float y, int times = 1, int delayMs = 80)
    {
        MoveTo(x, y);
        Xdo("click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", delayMs.ToString(CultureInfo.InvariantCulture), "1");
    }

    /// <summary>Wheel notches over a point: negative turns towards the user (scrolls down).</summary>
    public void Wheel(float x, float y, int notches)
    {
        MoveTo(x, y);
        Xdo("click", "--repeat", Math.Abs(notches).ToString(CultureInfo.InvariantCulture), "--delay", "60", notches < 0 ? "5" : "4");
    }

    /// <summary>A key pressed and released through the X server (the window under the mouse has the keyboard).</summary>
    public void Key(string key) => Xdo("key", key);

    /// <summary>Presses, moves in small steps through the points (holding at each long enough for a target's animation on a busy machine) and releases.</summary>
    public void Drag(IReadOnlyList<(float X, float Y)> points, int stepsBetween = 15, int holdMs = 1800)
    {
        MoveTo(points[0].X, points[0].Y);
        Xdo("mousedown", "1");
        Thread.Sleep(100);
        for (var i = 1; i < points.Count; i++)
        {
            var (x0, y0) = points[i - 1];
            var (x1, y1) = points[i];
            for (var s = 1; s <= stepsBetween; s++)
            {
                var t = s / (float)stepsBetween;
                MoveTo(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t);
                Thread.Sleep(16);
            }
            Thread.Sleep(holdMs);
        }
        Xdo("mouseup", "1");
    }

    /// <summary>What the window manager's close button sends: WM_DELETE_WINDOW to the window.</summary>
    public void CloseLikeTheWindowManager() => X11.SendDeleteWindow(ulong.Parse(Window, CultureInfo.InvariantCulture));

    public void Signal(int signal) => Assert.Equal(0, X11.kill(_process.Id, signal));

    /// <summary>Waits for the app to end and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the app did not end within {timeout.TotalSeconds} s");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        foreach (var l in Lines()) _output.WriteLine(l);
        _process.Dispose();
        Data.Delete(recursive: true);
    }

    private static string AppDll()
    {
        // The configuration the tests were built in (…/tests/Game.Tests/bin/<config>/net10.0/).
        var config = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "LittleMedic.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Game.App", "bin", config, "net10.0", "Game.App.dll");
            Assert.True(File.Exists(dll), $"build the app first: no {dll}");
            return dll;
        }
        throw new InvalidOperationException($"no LittleMedic.slnx above {AppContext.BaseDirectory}");
    }

    private static class X11
    {
        private const int ClientMessage = 33;

        [StructLayout(LayoutKind.Sequential, Size = 192)]
        private struct ClientMessageEvent
        {
            public int Type;
            public nuint Serial;
            public int SendEvent;
            public nint Display;
            public nuint Window;
            public nuint MessageType;
            public int Format;
            public nint L0, L1, L2, L3, L4;
        }

        [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string? name);
        [DllImport("libX11.so.6")] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
        [DllImport("libX11.so.6")] private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, ref ClientMessageEvent e);
        [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
        [DllImport("libc", SetLastError = true)] public static extern int kill(int pid, int signal);

        public static void SendDeleteWindow(ulong window)
        {
            var display = XOpenDisplay(null);
            Assert.True(display != 0, "cannot open the X display");
            try
            {
                var e = new ClientMessageEvent
                {
                    Type = ClientMessage,
                    Display = display,
                    Window = (nuint)window,
                    MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                    Format = 32,
                    L0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
                };
                Assert.NotEqual(0, XSendEvent(display, (nuint)window, 0, 0, ref e));
                XFlush(display);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
    }
}
