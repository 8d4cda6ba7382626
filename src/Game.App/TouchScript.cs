using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.App;

/// <summary>
/// Plays scripted touches into the world, for demonstrations and screenshots of a scene in use. Lines:
/// "FRAME down X Y", "FRAME up X Y", "FROM-TO move X1 Y1 X2 Y2" (one move per frame); screen pixels with
/// the origin top-left, as screenshots show them; '#' starts a comment. Bad lines are reported and skipped.
/// </summary>
public sealed class TouchScript : IWorldSystem
{
    private readonly World _world;
    private readonly Dictionary<int, List<(PointerPhase Phase, Vector2 TopLeft)>> _byFrame = new();

    private TouchScript(World world) => _world = world;

    /// <summary>The last frame a script may name (about four and a half hours at 60 frames a second).</summary>
    public const int MaxFrame = 1_000_000;

    /// <summary>The longest move range, in frames (ten minutes at 60 frames a second).</summary>
    public const int MaxMoveFrames = 36_000;

    /// <summary>The most events a script may hold; lines past it are reported and skipped.</summary>
    public const int MaxEvents = 200_000;

    /// <summary>The largest script file read.</summary>
    public const long MaxFileBytes = 4 << 20;

    internal int EventCount { get; private set; }

    public static TouchScript? Load(World world, string path, Action<string> report)
    {
        string[] lines;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                report($"touch script {path} is {length} bytes, more than the {MaxFileBytes} read; not played");
                return null;
            }
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"touch script {path} cannot be read: {e.Message}");
            return null;
        }
        return FromLines(world, path, lines, report);
    }

    internal static TouchScript FromLines(World world, string name, IReadOnlyList<string> lines, Action<string> report)
    {
        var script = new TouchScript(world);
        var full = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Split('#')[0].Trim();
            if (line.Length == 0) continue;
            if (full)
            {
                report($"touch script {name}:{i + 1}: the script already holds {MaxEvents} events; the rest is skipped");
                break;
            }
            var problem = script.TryAdd(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            if (problem is not null)
                report($"touch script {name}:{i + 1}: cannot read \"{Printable(line)}\" ({problem}); skipped");
            full = script.EventCount >= MaxEvents;
        }
        return script;
    }

    /// <summary>Null when the line was added, else why not.</summary>
    private string? TryAdd(string[] p)
    {
        static bool F(string s, out float v) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
        static bool Frame(string s, out int v) =>
            int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v <= MaxFrame;
        if (p.Length == 4 && (p[1] == "down" || p[1] == "up"))
        {
            if (!Frame(p[0], out var frame)) return $"the frame must be a whole number from 0 to {MaxFrame}";
            if (!F(p[2], out var x) || !F(p[3], out var y)) return "the position is not two numbers";
            Add(frame, p[1] == "down" ? PointerPhase.Began : PointerPhase.Ended, new Vector2(x, y));
            return null;
        }
        if (p.Length == 6 && p[1] == "move")
        {
            var range = p[0].Split('-');
            if (range.Length != 2 || !Frame(range[0], out var from) || !Frame(range[1], out var to) || to < from)
                return $"the range must be FROM-TO with 0 <= FROM <= TO <= {MaxFrame}";
            if (to - from > MaxMoveFrames) return $"a move may last at most {MaxMoveFrames} frames";
            if (to - from + 1 > MaxEvents - EventCount) return $"the script would hold more than {MaxEvents} events";
            if (!F(p[2], out var x1) || !F(p[3], out var y1) || !F(p[4], out var x2) || !F(p[5], out var y2))
                return "the positions are not four numbers";
            for (var f = from; f <= to; f++)
            {
                var t = to == from ? 1f : (f - from) / (float)(to - from);
                Add(f, PointerPhase.Moved, Vector2.Lerp(new Vector2(x1, y1), new Vector2(x2, y2), t));
            }
            return null;
        }
        return "expected FRAME down|up X Y or FROM-TO move X1 Y1 X2 Y2";
    }

    private static string Printable(string line)
    {
        var cut = line.Length > 80 ? line[..80] + "…" : line;
        return string.Concat(cut.Select(c => char.IsControl(c) || char.IsSurrogate(c) ? '?' : c));
    }

    private void Add(int frame, PointerPhase phase, Vector2 topLeft)
    {
        if (!_byFrame.TryGetValue(frame, out var list)) _byFrame[frame] = list = new();
        list.Add((phase, topLeft));
        EventCount++;
    }

    // Queued at the end of the frame before, so each event is applied at the start of its own frame.
    public void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame || !_byFrame.TryGetValue(_world.Clock.frameCount + 1, out var events)) return;
        foreach (var (p, tl) in events)
            _world.Input.Enqueue(new PointerEvent(0, p, new Vector2(tl.X, _world.Screen.Height - tl.Y)));
    }
}
