using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Feeds the world the window's keys, mouse, wheel and touch points once a frame. Mouse presses and
/// releases come from the window layer's own event callbacks when they can be hooked (every one, in order,
/// however short), else from Raylib's once-a-frame button state; keys come from Raylib's queue of presses,
/// so a key tapped within one frame is still a press and a release.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Canvas units a scroll view moves for one notch of the wheel.</summary>
    public const float WheelStep = 60f;

    private static readonly Dictionary<KeyboardKey, KeyCode> Codes = KeyMap.All.ToDictionary(p => p.Key, p => p.Code);

    private readonly PointerTracker _tracker = new();
    private readonly MouseEventQueue _queue = new();
    // Sized for a frame's events from the start: the first one the mouse sends (on the second frame) does not grow it.
    private readonly List<PointerEvent> _events = new(8);
    private readonly List<(int DeviceId, Vector2 Window)> _points = new();
    private readonly List<KeyboardKey> _heldKeys = new();
    private readonly List<KeyboardKey> _pressedKeys = new();
    private bool _wasFocused = true;
    private bool _hooked;

    /// <summary>Hooks the window layer's mouse callbacks; the reason when it cannot (the window then polls).</summary>
    public bool TryHook(out string reason) => _hooked = GlfwHooks.TryInstall(_queue, out reason);

    public void Unhook()
    {
        if (_hooked) GlfwHooks.Uninstall();
        _hooked = false;
    }

    /// <summary>
    /// Calls once each of the library's read-only queries a poll makes (focus, mouse, buttons, keys, touches,
    /// wheel) and none that take from a queue, so the native calls are bound before the first frame is timed
    /// rather than on it.
    /// </summary>
    public static void WarmUp()
    {
        _ = Raylib.IsWindowFocused();
        _ = Raylib.GetMousePosition();
        _ = Raylib.IsCursorOnScreen();
        _ = Raylib.IsMouseButtonDown(MouseButton.Left);
        _ = Raylib.IsKeyDown(KeyboardKey.Space);
        var touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            _ = Raylib.GetTouchPointId(0);
            _ = Raylib.GetTouchPosition(0);
        }
        _ = Raylib.GetMouseWheelMoveV();

        // The pointer code's own first run (a press, a release, a finger down and up, the events queued), on
        // scratch objects nobody reads, so the first frames do not pay for it.
        var tracker = new PointerTracker();
        var queue = new MouseEventQueue();
        var events = new List<PointerEvent>();
        tracker.HearMouse(Vector2.Zero, onScreen: true);
        queue.Button(true, new Vector2(1f, 1f));
        queue.Button(false, new Vector2(2f, 2f));
        queue.Drain(tracker, new Vector2(3f, 3f), 100f, events);
        tracker.Touches(new List<(int, Vector2)> { (7, new Vector2(4f, 4f)) }, 100f, events);
        tracker.Touches(Array.Empty<(int, Vector2)>(), 100f, events);
        var input = new InputState();
        foreach (var e in events) input.Enqueue(e);
    }

    /// <summary>Keyboard keys pressed since the last poll (the window's own shortcuts read them).</summary>
    public IReadOnlyList<KeyboardKey> PressedKeys => _pressedKeys;

    public void Poll(InputState input, EventSystem events, float screenHeight)
    {
        PollKeys(input);

        _events.Clear();
        var focused = Raylib.IsWindowFocused();
        var mouse = Raylib.GetMousePosition();
        // A pointer the window has not heard of yet is not at the corner it is given at: the first frames (read
        // before the pointer's first report) show no mouse rather than one at (0, 0). What the hooks queued waits.
        if (_tracker.HearMouse(mouse, Raylib.IsCursorOnScreen()))
        {
            if (_hooked) _queue.Drain(_tracker, mouse, screenHeight, _events);
            else _tracker.Mouse(mouse, focused && Raylib.IsMouseButtonDown(MouseButton.Left), screenHeight, _events);
        }
        if (!focused && _wasFocused) _tracker.ReleaseAll(_events);
        _wasFocused = focused;

        _points.Clear();
        var count = focused ? Raylib.GetTouchPointCount() : 0;
        for (var i = 0; i < count; i++) _points.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        // On the desktop Raylib reports the held mouse as touch point 0 as well; it is the mouse, not a finger.
        if (_points.Count == 1 && (_tracker.MouseHeld || Raylib.IsMouseButtonDown(MouseButton.Left)) && Vector2.Distance(_points[0].Window, mouse) < 1f)
            _points.Clear();
        _tracker.Touches(_points, screenHeight, _events);
        foreach (var e in _events) input.Enqueue(e);

        var wheel = _hooked ? _queue.TakeWheel() : Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero && focused) events.QueueScroll(PointerTracker.ToWorld(mouse, screenHeight), wheel * WheelStep);
    }

    private void PollKeys(InputState input)
    {
        _pressedKeys.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            _pressedKeys.Add(key);
            if (!Codes.TryGetValue(key, out var code)) continue;
            input.EnqueueKey(code, true);
            if (!_heldKeys.Contains(key)) _heldKeys.Add(key);
        }
        // Released since the last poll, also a key pressed and let go within this frame.
        for (var i = _heldKeys.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(_heldKeys[i])) continue;
            input.EnqueueKey(Codes[_heldKeys[i]], false);
            _heldKeys.RemoveAt(i);
        }
    }

    /// <summary>Releases whatever is still held (the window is closing).</summary>
    public void ReleaseAll(InputState input)
    {
        _events.Clear();
        _queue.Clear();
        _tracker.ReleaseAll(_events);
        foreach (var e in _events) input.Enqueue(e);
        foreach (var key in _heldKeys) input.EnqueueKey(Codes[key], false);
        _heldKeys.Clear();
    }
}
