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

    public static TouchScript? Load(World world, string path, Action<string> report)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"touch script {path} cannot be read: {e.Message}");
            return null;
        }
        var script = new TouchScript(world);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Split('#')[0].Trim();
            if (line.Length == 0) continue;
            if (!script.TryAdd(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
                report($"touch script {path}:{i + 1}: cannot read \"{line}\"; skipped");
        }
        return script;
    }

    private bool TryAdd(string[] p)
    {
        static bool F(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
        if (p.Length == 4 && (p[1] == "down" || p[1] == "up") && int.TryParse(p[0], out var frame) && F(p[2], out var x) && F(p[3], out var y))
        {
            Add(frame, p[1] == "down" ? PointerPhase.Began : PointerPhase.Ended, new Vector2(x, y));
            return true;
        }
        var range = p.Length == 6 && p[1] == "move" ? p[0].Split('-') : [];
        if (range.Length == 2 && int.TryParse(range[0], out var from) && int.TryParse(range[1], out var to) && to >= from
            && F(p[2], out var x1) && F(p[3], out var y1) && F(p[4], out var x2) && F(p[5], out var y2))
        {
            for (var f = from; f <= to; f++)
            {
                var t = to == from ? 1f : (f - from) / (float)(to - from);
                Add(f, PointerPhase.Moved, Vector2.Lerp(new Vector2(x1, y1), new Vector2(x2, y2), t));
            }
            return true;
        }
        return false;
    }

    private void Add(int frame, PointerPhase phase, Vector2 topLeft)
    {
        if (!_byFrame.TryGetValue(frame, out var list)) _byFrame[frame] = list = new();
        list.Add((phase, topLeft));
    }

    // Queued at the end of the frame before, so each event is applied at the start of its own frame.
    public void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame || !_byFrame.TryGetValue(_world.Clock.frameCount + 1, out var events)) return;
        foreach (var (p, tl) in events)
            _world.Input.Enqueue(new PointerEvent(0, p, new Vector2(tl.X, _world.Screen.Height - tl.Y)));
    }
}
