using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// Touches planned frame by frame in design places (1920×1080, x right, y down): played into a headless
/// host through the real event system, or written as a touch script for the app's --touches.
/// </summary>
internal sealed class TouchPlan
{
    private readonly List<(int Frame, string Line, PointerPhase Phase, Vector2 At)> events = new();
    private readonly List<(int Frame, string Note)> notes = new();

    public int Frame { get; private set; }

    public TouchPlan Wait(float seconds)
    {
        Frame += Frames(seconds);
        return this;
    }

    public TouchPlan Note(string text)
    {
        notes.Add((Frame, text));
        return this;
    }

    /// <summary>The frame of the first note starting with <paramref name="prefix"/>.</summary>
    public int NoteFrame(string prefix) => notes.First(n => n.Note.StartsWith(prefix, StringComparison.Ordinal)).Frame;

    public TouchPlan Tap(Vector2 at)
    {
        Add(PointerPhase.Began, at);
        Frame += 2;
        Add(PointerPhase.Ended, at);
        Frame += 1;
        return this;
    }

    /// <summary>Presses at the first point, moves through the others (each leg in <paramref name="legSeconds"/>), lets go when <paramref name="release"/>.</summary>
    public TouchPlan Drag(float legSeconds, bool release, params Vector2[] points)
    {
        Add(PointerPhase.Began, points[0]);
        Frame += 2;
        for (var i = 1; i < points.Length; i++) MoveTo(points[i - 1], points[i], legSeconds);
        if (release) Up(points[^1]);
        return this;
    }

    public TouchPlan Down(Vector2 at)
    {
        Add(PointerPhase.Began, at);
        Frame += 1;
        return this;
    }

    public TouchPlan MoveTo(Vector2 from, Vector2 to, float seconds)
    {
        var n = Math.Max(1, Frames(seconds));
        for (var k = 1; k <= n; k++)
        {
            Add(PointerPhase.Moved, Vector2.Lerp(from, to, k / (float)n));
            Frame += 1;
        }
        return this;
    }

    /// <summary>Holds the finger still for a while (moves in place, as a resting finger reports).</summary>
    public TouchPlan Hold(Vector2 at, float seconds) => MoveTo(at, at, seconds);

    public TouchPlan Up(Vector2 at)
    {
        Add(PointerPhase.Ended, at);
        Frame += 1;
        return this;
    }

    private void Add(PointerPhase phase, Vector2 at) => events.Add((Frame, phase.ToString(), phase, at));

    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>Plays the planned frames from <paramref name="from"/> to <paramref name="to"/> (exclusive) into the host.</summary>
    public void Play(HeadlessHost host, int from = 0, int? to = null)
    {
        var end = to ?? Frame;
        var i = events.FindIndex(e => e.Frame >= from);
        if (i < 0) i = events.Count;
        for (var f = from; f < end; f++)
        {
            for (; i < events.Count && events[i].Frame == f; i++)
            {
                var screen = new Vector2(events[i].At.X, 1080 - events[i].At.Y);
                switch (events[i].Phase)
                {
                    case PointerPhase.Began: host.PointerDown(screen); break;
                    case PointerPhase.Moved: host.PointerMove(screen); break;
                    default: host.PointerUp(screen); break;
                }
            }
            host.StepFrames(1);
        }
    }

    /// <summary>The plan as a touch script: screen pixels, origin top-left, one line per event.</summary>
    public string Script(string header)
    {
        var sb = new StringBuilder(header);
        var n = 0;
        foreach (var (frame, _, phase, at) in events)
        {
            while (n < notes.Count && notes[n].Frame <= frame) sb.Append("# ").Append(notes[n++].Note).Append('\n');
            var x = ((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture);
            var y = ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture);
            sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(phase switch
            {
                PointerPhase.Began => " down ",
                PointerPhase.Moved => $"-{frame} move {x} {y} ",
                _ => " up ",
            }).Append(x).Append(' ').Append(y).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// The plan as an xdotool script (run with <c>xdotool FILE</c>) that moves the real mouse over a
    /// 1920×1080 window at the screen's top-left corner: a button press per down, moves every other frame,
    /// and real-time sleeps between them, <paramref name="slow"/> times the plan's (a loaded machine may
    /// run the game slower than real time; waiting longer never hurts the plan).
    /// </summary>
    public string Xdotool(string header, float slow = 1f)
    {
        var sb = new StringBuilder(header);
        var last = 0;
        for (var k = 0; k < events.Count; k++)
        {
            var (frame, _, phase, at) = events[k];
            var nextIsMove = k + 1 < events.Count && events[k + 1].Phase == PointerPhase.Moved && events[k + 1].Frame == frame + 1;
            if (phase == PointerPhase.Moved && nextIsMove && frame % 2 == 1) continue;
            if (frame > last)
            {
                sb.Append("sleep ").Append(((frame - last) * slow / 60f).ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
                last = frame;
            }
            var x = ((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture);
            var y = ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture);
            sb.Append("mousemove ").Append(x).Append(' ').Append(y).Append('\n');
            if (phase == PointerPhase.Began) sb.Append("mousedown 1\n");
            else if (phase == PointerPhase.Ended) sb.Append("mouseup 1\n");
        }
        return sb.ToString();
    }
}
