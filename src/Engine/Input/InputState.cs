using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

public enum PointerPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

public enum KeyCode
{
    None = 0, Escape, Back = Escape, Return, Space, Backspace, Tab,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    LeftArrow, RightArrow, UpArrow, DownArrow, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>A raw pointer event fed by the window or by a test script. Positions are screen pixels, origin bottom-left.</summary>
public readonly record struct PointerEvent(int Id, PointerPhase Phase, Vector2 Position);

/// <summary>One touch as polled this frame.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, PointerPhase phase);

/// <summary>
/// Input for one world, fed rather than polled from a device: the back-end (or a test) queues pointer
/// and key events, and each frame applies them. The mouse is pointer id <see cref="MouseId"/>; touches
/// are ids 0 and up. The first touch is also reported as the mouse, so "the pointer" is the first
/// touch when there is one, else the mouse.
/// </summary>
public sealed class InputState
{
    public const int MouseId = -1;

    private const int MaxTouches = 10;

    // The queue and the frame's list (below) are sized for a frame's pointer events from the start: the frame that gets the first ones does not grow them.
    private readonly List<PointerEvent> _queued = new(8);
    private readonly List<(KeyCode Key, bool Down)> _queuedKeys = new();
    private readonly List<PointerEvent> _frameEvents = new(8);
    // Touches are sized for a hand's fingers from the start too: the first touch of a run (a child's first pick-up)
    // grows nothing, and reading a touch's events makes no garbage.
    private readonly List<Touch> _touches = new(MaxTouches);
    private readonly Dictionary<int, Vector2> _lastPos = new(MaxTouches);
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private Vector2 _mousePos;
    private bool _mouseHeld, _mouseDown, _mouseUp;

    /// <summary>Queues a pointer event for the next frame.</summary>
    public void Enqueue(PointerEvent e) => _queued.Add(e);

    public void EnqueueKey(KeyCode key, bool down) => _queuedKeys.Add((key, down));

    /// <summary>
    /// The pointer events applied this frame, in order (the UI event system reads them every frame, so a span:
    /// walking it boxes no enumerator).
    /// </summary>
    public ReadOnlySpan<PointerEvent> FrameEvents => CollectionsMarshal.AsSpan(_frameEvents);

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        _mouseDown = _mouseUp = false;
        _down.Clear();
        _up.Clear();
        // Touches that ended last frame are gone; the rest are stationary until moved.
        _touches.RemoveAll(t => t.phase is PointerPhase.Ended or PointerPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++) _touches[i] = _touches[i] with { phase = PointerPhase.Stationary, deltaPosition = Vector2.Zero };

        foreach (var e in _queued) Apply(e);
        _queued.Clear();
        foreach (var (key, down) in _queuedKeys)
        {
            if (down) { if (_held.Add(key)) _down.Add(key); }
            else if (_held.Remove(key)) _up.Add(key);
        }
        _queuedKeys.Clear();
    }

    private void Apply(PointerEvent e)
    {
        _frameEvents.Add(e);
        if (e.Id == MouseId)
        {
            _mousePos = e.Position;
            if (e.Phase == PointerPhase.Began) { _mouseHeld = true; _mouseDown = true; }
            else if (e.Phase is PointerPhase.Ended or PointerPhase.Canceled) { if (_mouseHeld) _mouseUp = true; _mouseHeld = false; }
            return;
        }
        var idx = IndexOfTouch(e.Id);
        var last = _lastPos.TryGetValue(e.Id, out var lp) ? lp : e.Position;
        _lastPos[e.Id] = e.Position;
        if (e.Phase == PointerPhase.Began)
        {
            var t = new Touch(e.Id, e.Position, Vector2.Zero, PointerPhase.Began);
            if (idx >= 0) _touches[idx] = t; else _touches.Add(t);
            if (_touches.Count == 1 || _touches[0].fingerId == e.Id) { _mouseDown = true; _mouseHeld = true; _mousePos = e.Position; }
            return;
        }
        if (idx < 0) return;
        var prev = _touches[idx];
        var phase = e.Phase == PointerPhase.Moved && prev.phase == PointerPhase.Began ? PointerPhase.Began : e.Phase;
        _touches[idx] = new Touch(e.Id, e.Position, prev.deltaPosition + (e.Position - last), phase);
        if (idx == 0)
        {
            _mousePos = e.Position;
            if (e.Phase is PointerPhase.Ended or PointerPhase.Canceled) { _mouseUp = true; _mouseHeld = false; }
        }
    }

    private int IndexOfTouch(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].fingerId == id) return i;
        return -1;
    }

    public int touchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> touches => _touches;

    /// <summary>The pointer position: the first touch when there is one, else the mouse.</summary>
    public Vector3 mousePosition => new(_touches.Count > 0 ? _touches[0].position : _mousePos, 0);

    public bool GetMouseButton(int button) => button == 0 && _mouseHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && _mouseDown;
    public bool GetMouseButtonUp(int button) => button == 0 && _mouseUp;

    public bool GetKey(KeyCode key) => _held.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    /// <summary>True when any pointer is down.</summary>
    public bool anyPointerHeld
    {
        get
        {
            if (_mouseHeld) return true;
            foreach (var t in _touches)
                if (t.phase is not (PointerPhase.Ended or PointerPhase.Canceled)) return true;
            return false;
        }
    }
}

/// <summary>The current world's input, for components.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;
    public static Vector3 mousePosition => S.mousePosition;
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int i) => S.GetTouch(i);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
}
