using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns polled pointer positions (window pixels, origin top-left) into the world's pointer events (origin
/// bottom-left). Touches keep a small id (0, 1, …, the lowest free one) for as long as the finger stays
/// down, whatever id the device uses; the mouse is <see cref="InputState.MouseId"/> and reports moves
/// also without a press, so hover works.
/// </summary>
public sealed class PointerTracker
{
    private readonly Dictionary<int, (int Id, Vector2 Position)> _touches = new();
    private Vector2? _mouse;
    private bool _mouseDown, _mouseHeard;

    public static Vector2 ToWorld(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);

    /// <summary>Whether the mouse button is down as far as the events sent so far say.</summary>
    public bool MouseHeld => _mouseDown;

    /// <summary>
    /// Whether the window has heard where the mouse is, from this reading on: once the pointer is on the window
    /// (<paramref name="onScreen"/>) or a position other than (0, 0) comes in. Before that the window layer gives
    /// (0, 0), the top-left corner, where the pointer is not, and the mouse is not reported at all.
    /// </summary>
    public bool HearMouse(Vector2 window, bool onScreen) => _mouseHeard |= onScreen || window != Vector2.Zero;

    /// <summary>Mouse events for this frame: a move when it moved, then the press or release.</summary>
    public void Mouse(Vector2 window, bool buttonDown, float screenHeight, ICollection<PointerEvent> output)
    {
        var pos = ToWorld(window, screenHeight);
        if (_mouse is null || Vector2.DistanceSquared(_mouse.Value, pos) > 1e-6f)
        {
            output.Add(new PointerEvent(InputState.MouseId, PointerPhase.Moved, pos));
            _mouse = pos;
        }
        if (buttonDown && !_mouseDown) output.Add(new PointerEvent(InputState.MouseId, PointerPhase.Began, pos));
        else if (!buttonDown && _mouseDown) output.Add(new PointerEvent(InputState.MouseId, PointerPhase.Ended, pos));
        _mouseDown = buttonDown;
    }

    /// <summary>Touch events for this frame from the device's current points (device id, window position).</summary>
    public void Touches(IReadOnlyList<(int DeviceId, Vector2 Window)> points, float screenHeight, ICollection<PointerEvent> output)
    {
        foreach (var (device, (id, last)) in _touches.ToArray())
        {
            if (points.Any(p => p.DeviceId == device)) continue;
            _touches.Remove(device);
            output.Add(new PointerEvent(id, PointerPhase.Ended, last));
        }
        foreach (var (device, window) in points)
        {
            var pos = ToWorld(window, screenHeight);
            if (_touches.TryGetValue(device, out var known))
            {
                if (Vector2.DistanceSquared(known.Position, pos) <= 1e-6f) continue;
                _touches[device] = (known.Id, pos);
                output.Add(new PointerEvent(known.Id, PointerPhase.Moved, pos));
                continue;
            }
            var id = 0;
            while (_touches.Values.Any(t => t.Id == id)) id++;
            _touches[device] = (id, pos);
            output.Add(new PointerEvent(id, PointerPhase.Began, pos));
        }
    }

    /// <summary>Ends every pointer still down (the window lost focus or closes).</summary>
    public void ReleaseAll(ICollection<PointerEvent> output)
    {
        foreach (var (id, pos) in _touches.Values.OrderBy(t => t.Id)) output.Add(new PointerEvent(id, PointerPhase.Canceled, pos));
        _touches.Clear();
        if (_mouseDown && _mouse is { } m) output.Add(new PointerEvent(InputState.MouseId, PointerPhase.Ended, m));
        _mouseDown = false;
    }
}
