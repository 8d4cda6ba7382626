using System.Numerics;
using Engine;
using Engine.UI;

namespace TestSupport;

// Scripted touches, time, and what came out: draws, sounds, log lines, raycasts.
public sealed partial class TestWorld
{
    // ---- places ----

    /// <summary>The screen point of a place given in UI pixels from the screen centre (on the game's canvas).</summary>
    public static Vector2 Screen(Vector2 ui) => ui + ScreenCentre;

    /// <summary>The place (UI pixels from the screen centre) of an object's origin on the game's canvas.</summary>
    public static Vector2 UiOf(Transform t) => new(t.position.X * 100f, t.position.Y * 100f);

    /// <summary>The screen point at the middle of a UI object on an overlay canvas.</summary>
    public static Vector2 Centre(Component component)
    {
        var rt = (RectTransform)component.transform;
        var c = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(c.X, c.Y);
    }

    /// <summary>The screen point (origin bottom-left) of an object, through its canvas's camera.</summary>
    public Vector2 ScreenOf(Component c) => Host.ScreenPointOf(c.gameObject);

    // ---- touches (the pointer is touch 0 unless the test sets Host.PointerId or passes an id) ----

    public void Tap(Vector2 p, int? id = null) => Host.Tap(p, id);

    public void Tap(Component c) => Host.Tap(ScreenOf(c));

    /// <summary>Puts the pointer down and steps one frame.</summary>
    public void Down(Vector2 p, int? id = null)
    {
        Host.PointerDown(p, id);
        Host.StepFrames();
    }

    /// <summary>Moves the pointer (held or hovering) and steps one frame.</summary>
    public void Move(Vector2 p, int? id = null)
    {
        Host.PointerMove(p, id);
        Host.StepFrames();
    }

    /// <summary>Lifts the pointer and steps one frame.</summary>
    public void Up(Vector2 p, int? id = null)
    {
        Host.PointerUp(p, id);
        Host.StepFrames();
    }

    /// <summary>Moves the pointer in even steps of at most <paramref name="step"/> pixels, a frame each.</summary>
    public void MoveBy(Vector2 from, Vector2 delta, float step = 5f, int? id = null)
    {
        var n = Math.Max(1, (int)MathF.Ceiling(delta.Length() / step));
        for (var i = 1; i <= n; i++) Move(from + delta * (i / (float)n), id);
    }

    /// <summary>Moves the pointer in a straight line over the given seconds, one move a frame.</summary>
    public void Slide(Vector2 from, Vector2 to, float seconds) => Host.MoveAlong(from, to, seconds);

    // ---- time ----

    public void Frames(int n = 1) => Host.StepFrames(n);

    /// <summary>Steps whole frames covering the seconds (60 frames a second).</summary>
    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Game time now.</summary>
    public float Now => World.Clock.time;

    // ---- what came out ----

    public DrawList Draw() => Host.Draw();

    /// <summary>How often a sound (group) was played.</summary>
    public int Played(string sound) => World.Audio.PlayedCount(sound);

    public bool Logged(string fragment) => World.Logger.Contains(fragment);

    public int LogCount(string fragment) => World.Logger.Count(fragment);

    /// <summary>Lines at warning level or above, as "Level: text".</summary>
    public List<string> Problems() =>
        World.Logger.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => $"{l.Level}: {l.Text}").ToList();

    /// <summary>The alpha of an object's own canvas group (1 without one).</summary>
    public float Alpha(Component c) => c.GetComponent<CanvasGroup>()?.alpha ?? 1f;

    /// <summary>The topmost UI object under a screen point.</summary>
    public GameObject? TopAt(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        World.Ui.RaycastAll(screen, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    /// <summary>The names of every UI object under a screen point, topmost first.</summary>
    public List<string> HitsAt(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        World.Ui.RaycastAll(screen, hits);
        return hits.Select(h => h.gameObject!.name).ToList();
    }

    // ---- event probes ----

    /// <summary>Everything the probes heard, as "object:event".</summary>
    public List<string> Heard { get; } = new();

    public T Probe<T>(Component on) where T : Probe, new() => Probe<T>(on.gameObject);

    public T Probe<T>(GameObject on) where T : Probe, new()
    {
        var p = on.AddComponent<T>();
        p.Heard = Heard;
        return p;
    }

    /// <summary>What the probes of one object heard, in order.</summary>
    public List<string> HeardBy(string name) =>
        Heard.Where(h => h.StartsWith(name + ":", StringComparison.Ordinal)).Select(h => h[(name.Length + 1)..]).ToList();
}
