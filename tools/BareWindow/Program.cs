using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

// The yardstick for the game's start-up and frames: the least a Raylib-cs program does.
//   BareWindow [font file]: opens a 1280×720 window as the game does, loads a font, draws one frame with a line of
//     text, says so on its output and exits (tools/startup.sh).
//   BareWindow --frames N: opens a 1920×1080 window and draws N frames of about what the interaction demo shows
//     (a full-screen background and eleven pictures of 256–576 px, one draw call each, moving a little) with
//     nothing else in the frame, sixty a second as the game does, and prints the main thread's CPU time per frame
//     and the frames' intervals on the screen for each 240 frames as the game's --stats does (tools/frames.sh), so
//     the machine's own noise can be told from the game's.
if (args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], CultureInfo.InvariantCulture, out var frames) && frames > 0)
    return DrawFrames(frames);

var font = args.Length > 0 ? args[0] : null;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "bare window");
if (!Raylib.IsWindowReady()) return 1;
var loaded = font is not null && File.Exists(font) ? Raylib.LoadFontEx(font, 48, null, 0) : Raylib.GetFontDefault();
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawTextEx(loaded, "Little Medic Workshop", new Vector2(40, 40), 48, 1, Color.White);
Raylib.EndDrawing();
// The moment tools/startup.sh times, as the game's "first frame drawn" line.
Console.Out.WriteLine("first frame drawn");
Console.Out.Flush();
if (font is not null) Raylib.UnloadFont(loaded);
Raylib.CloseWindow();
return 0;

static int DrawFrames(int frames)
{
    const int Window = 240;
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
    Raylib.InitWindow(1920, 1080, "bare frames");
    if (!Raylib.IsWindowReady()) return 1;
    // Paced as the game's window is: sixty frames a second where the display does not pace them itself.
    Raylib.SetTargetFPS(60);
    var background = Texture(Raylib.GenImageGradientLinear(1920, 1080, 0, Color.SkyBlue, Color.White));
    var pictures = new Texture2D[11];
    for (var i = 0; i < pictures.Length; i++)
        pictures[i] = Texture(Raylib.GenImageChecked(256 + 32 * i, 256 + 16 * i, 32, 32,
            new Color(200, 80 + 10 * i, 80, 220), new Color(255, 255, 255, 120)));

    // One frame drawn before the timing, as the game draws its first frame once before it is timed.
    Draw(background, pictures, 0);
    Raylib.EndDrawing();
    var cpu = new double[frames];
    // The interval each frame's start ends (the frame before's, work and wait), as the game's --stats notes it.
    var intervals = new double[frames];
    var screen = System.Diagnostics.Stopwatch.StartNew();
    for (var frame = 1; frame <= frames; frame++)
    {
        intervals[frame - 1] = frame == 1 ? double.NaN : screen.Elapsed.TotalMilliseconds;
        screen.Restart();
        var start = ThreadCpuMs();
        Draw(background, pictures, frame);
        cpu[frame - 1] = ThreadCpuMs() - start;
        Raylib.EndDrawing();
    }
    // Summed up after the last frame: work between frames (the first run of this code, a write to the console)
    // would be a hitch of the yardstick's own.
    var sorted = new double[Window];
    for (var from = 0; from < frames; from += Window)
    {
        var count = Math.Min(Window, frames - from);
        Array.Copy(cpu, from, sorted, 0, count);
        Array.Sort(sorted, 0, count);
        var busiest = Array.IndexOf(cpu, sorted[count - 1], from, count) + 1;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"bare frames {from + count}: main-thread CPU median {sorted[count / 2]:0.00} ms, p99 {sorted[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)]:0.00} ms, max {sorted[count - 1]:0.00} ms (frame {busiest})");
        var noted = 0;
        var longest = -1;
        for (var i = from; i < from + count; i++)
        {
            if (double.IsNaN(intervals[i])) continue;
            sorted[noted++] = intervals[i];
            if (longest < 0 || intervals[i] > intervals[longest]) longest = i;
        }
        if (noted > 0)
        {
            Array.Sort(sorted, 0, noted);
            // Noted with the frame after the one that took it.
            line += string.Create(CultureInfo.InvariantCulture,
                $"; frame interval median {sorted[noted / 2]:0.00} ms, max {sorted[noted - 1]:0.00} ms (frame {longest})");
        }
        Console.Out.WriteLine(line);
    }
    foreach (var picture in pictures) Raylib.UnloadTexture(picture);
    Raylib.UnloadTexture(background);
    Raylib.CloseWindow();
    return 0;
}

static Texture2D Texture(Image image)
{
    var texture = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    return texture;
}

static void Draw(Texture2D background, Texture2D[] pictures, int frame)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.White);
    Raylib.DrawTexture(background, 0, 0, Color.White);
    for (var i = 0; i < pictures.Length; i++)
    {
        var p = pictures[i];
        var at = new Rectangle(100 + 150 * i, 200 + 40 * (i % 5) + frame % 60, p.Width, p.Height);
        Raylib.DrawTexturePro(p, new Rectangle(0, 0, p.Width, p.Height), at, Vector2.Zero, 0, Color.White);
    }
    // Handed to GL before the frame's time is taken, as the game's frame is.
    Rlgl.DrawRenderBatchActive();
}

static double ThreadCpuMs() => ThreadClock.GetTime(3, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;

internal static partial class ThreadClock
{
    [StructLayout(LayoutKind.Sequential)]
    internal struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    internal static partial int GetTime(int clock, out TimeSpec time);
}
