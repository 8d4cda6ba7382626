using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Polls Raylib's keyboard, mouse and touch points once a frame and queues them on the world's input.</summary>
internal sealed class RaylibInput
{
    private readonly PointerTracker _tracker = new();
    private readonly List<PointerEvent> _events = new();
    private readonly List<(int DeviceId, Vector2 Window)> _points = new();
    private bool _wasFocused = true;

    public void Poll(InputState input, float screenHeight)
    {
        foreach (var (code, key) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(key)) input.EnqueueKey(code, true);
            if (Raylib.IsKeyReleased(key)) input.EnqueueKey(code, false);
        }

        _events.Clear();
        var focused = Raylib.IsWindowFocused();
        if (!focused && _wasFocused) _tracker.ReleaseAll(_events);
        _wasFocused = focused;

        var mouse = Raylib.GetMousePosition();
        var mouseDown = focused && Raylib.IsMouseButtonDown(MouseButton.Left);
        _points.Clear();
        var count = focused ? Raylib.GetTouchPointCount() : 0;
        for (var i = 0; i < count; i++) _points.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        // On the desktop Raylib reports the held mouse as touch point 0 as well; it is the mouse, not a finger.
        if (_points.Count == 1 && mouseDown && Vector2.Distance(_points[0].Window, mouse) < 1f) _points.Clear();

        _tracker.Touches(_points, screenHeight, _events);
        _tracker.Mouse(mouse, mouseDown, screenHeight, _events);
        foreach (var e in _events) input.Enqueue(e);
    }

    /// <summary>Releases whatever is still held (the window is closing).</summary>
    public void ReleaseAll(InputState input)
    {
        _events.Clear();
        _tracker.ReleaseAll(_events);
        foreach (var e in _events) input.Enqueue(e);
    }
}
