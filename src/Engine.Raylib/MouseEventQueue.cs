using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// The primary mouse button's presses and releases and the wheel turns as the window layer reports them
/// between two frames, in order. A press and its release inside one frame stay two events, so the quickest
/// tap still reaches the game as a press followed by a release.
/// </summary>
public sealed class MouseEventQueue
{
    private readonly List<(bool Down, Vector2 Window)> _buttons = new();
    private Vector2 _wheel;

    /// <summary>Presses and releases waiting for the next frame.</summary>
    public int Pending => _buttons.Count;

    /// <summary>A press (<paramref name="down"/>) or release of the primary button at a window point (origin top-left).</summary>
    public void Button(bool down, Vector2 window) => _buttons.Add((down, window));

    /// <summary>A wheel or two-finger scroll, in notches (y: away from the user is positive).</summary>
    public void Wheel(Vector2 notches) => _wheel += notches;

    /// <summary>The wheel turned since the last call.</summary>
    public Vector2 TakeWheel()
    {
        var w = _wheel;
        _wheel = Vector2.Zero;
        return w;
    }

    /// <summary>
    /// Sends the queued presses and releases through the tracker in order (each with a move to where it
    /// happened), then a move to the current position.
    /// </summary>
    public void Drain(PointerTracker tracker, Vector2 mouseNow, float screenHeight, ICollection<PointerEvent> output)
    {
        foreach (var (down, at) in _buttons) tracker.Mouse(at, down, screenHeight, output);
        _buttons.Clear();
        tracker.Mouse(mouseNow, tracker.MouseHeld, screenHeight, output);
    }

    /// <summary>Forgets what was queued (the window lost its input).</summary>
    public void Clear()
    {
        _buttons.Clear();
        _wheel = Vector2.Zero;
    }
}
