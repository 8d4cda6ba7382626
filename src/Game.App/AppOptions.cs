using System.Globalization;
using Engine;
using Engine.RaylibBackend;

namespace Game.App;

/// <summary>The command line: how to run (window or headless), where to start and what to capture.</summary>
public sealed class AppOptions
{
    public bool Headless { get; private set; }
    public bool Fullscreen { get; private set; }

    /// <summary>Developers' test inputs on in a release build (they always are in a Debug build).</summary>
    public bool Dev { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public string? Scene { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Frames { get; private set; }

    /// <summary>
    /// 4× multisampling: "--msaa on" or "off"; by default on where the machine has a graphics device and off
    /// where drawing is done in software (there it doubles a frame's CPU time and slows the start).
    /// </summary>
    public bool Msaa { get; private set; } = GraphicsDevicePresent();

    /// <summary>False on Linux without a GPU device node (software GL, e.g. a virtual display on a server).</summary>
    public static bool GraphicsDevicePresent()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Log frame CPU time, draw calls and texture memory (--stats).</summary>
    public bool Stats { get; private set; }

    /// <summary>A scene to change to through the scene loader one second after start (shows the fade and the loading screen).</summary>
    public string? ThenScene { get; private set; }

    /// <summary>The store build the adverts behave as.</summary>
    public ADType Store { get; private set; } = ADType.Google;

    /// <summary>How the desktop advert plug-in answers: no network (default) or simulated adverts.</summary>
    public AdNetworkProfile Ads { get; private set; } = AdNetworkProfile.None;

    /// <summary>The maker's web host for both store builds (https, or http on 127.0.0.1 for the local sample server).</summary>
    public string? WebHost { get; private set; }

    /// <summary>A file of scripted touches to play (see <see cref="TouchScript"/>).</summary>
    public string? TouchScriptPath { get; private set; }

    /// <summary>A fixed seed for the random numbers and the market's day (`--seed N`; only with the dev switch or in a Debug build).</summary>
    public int? Seed { get; private set; }

    /// <summary>The seed to fix: the one asked for, but only with the dev switch or in a Debug build.</summary>
    public int? FixedSeed(bool debugBuild = DevSwitch.DebugBuild) => Dev || debugBuild ? Seed : null;

    /// <summary>The lowest level of log line shown: info unless asked (`--log debug` adds the per-event traces).</summary>
    public LogLevel LogLevel { get; private set; } = LogLevel.Info;

    /// <summary>Reads the arguments; anything unusable is reported (one line each) and left at its default.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args, Action<string> report)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                report($"option {arg} needs a value; ignored");
                return null;
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--dev": o.Dev = true; break;
                case "--windowed": o.Fullscreen = false; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--scene": o.Scene = Value() ?? o.Scene; break;
                case "--then": o.ThenScene = Value() ?? o.ThenScene; break;
                case "--stats": o.Stats = true; break;
                case "--msaa":
                    if (Value() is { } m)
                    {
                        if (m is "on" or "off") o.Msaa = m == "on";
                        else report($"--msaa {m} is not on or off; using {(o.Msaa ? "on" : "off")}");
                    }
                    break;
                case "--touches": o.TouchScriptPath = Value() ?? o.TouchScriptPath; break;
                case "--web-host": o.WebHost = Value() ?? o.WebHost; break;
                case "--store":
                    if (Value() is { } store)
                    {
                        if (AdBuild.ParseStore(store) is { } flavour) o.Store = flavour;
                        else report($"--store {store} is not google, tencent, honor or honor-overseas; using google");
                    }
                    break;
                case "--ads":
                    if (Value() is { } ads)
                    {
                        if (ads.Equals("simulate", StringComparison.OrdinalIgnoreCase)) o.Ads = AdNetworkProfile.Simulate;
                        else if (ads.Equals("none", StringComparison.OrdinalIgnoreCase)) o.Ads = AdNetworkProfile.None;
                        else report($"--ads {ads} is not none or simulate; using none");
                    }
                    break;
                case "--seed":
                    if (Value() is { } seed)
                    {
                        if (int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) o.Seed = n;
                        else report($"--seed {seed} is not a whole number; ignored");
                    }
                    break;
                case "--screenshot": o.ScreenshotPath = Value() ?? o.ScreenshotPath; break;
                case "--log":
                    if (Value() is { } level)
                    {
                        if (Enum.TryParse<LogLevel>(level, ignoreCase: true, out var l) && Enum.IsDefined(l) && !int.TryParse(level, out _)) o.LogLevel = l;
                        else report($"--log {level} is not one of debug, info, warning, error; using {o.LogLevel.ToString().ToLowerInvariant()}");
                    }
                    break;
                case "--frames":
                    if (Value() is { } f)
                    {
                        if (int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) o.Frames = n;
                        else report($"--frames {f} is not a positive whole number; ignored");
                    }
                    break;
                case "--size":
                    if (Value() is { } s)
                    {
                        if (TryParseSize(s, out var w, out var h))
                        {
                            (o.Width, o.Height) = WindowSize.Fit(w, h, 0, 0, out var clamped);
                            if (clamped is not null) report("--size: " + clamped);
                        }
                        else report($"--size {s} is not WIDTHxHEIGHT (e.g. 1280x720); using {o.Width}x{o.Height}");
                    }
                    break;
                default: report($"unknown option {arg}; ignored"); break;
            }
        }
        return o;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x', '×');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}
