using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>
/// The scene's hint overlay: a tapping hand, a hand sliding from a tool to its target, an arrow that fades
/// in and out, a left arrow and a particle ring. A press inside the area the hint points at ends it. The
/// hand's animations run on real time, so hints keep their pace when a scene slows the game clock down.
/// Callers reach it through <see cref="Instance"/>; in a scene without an overlay every hint is skipped.
/// </summary>
public sealed partial class Guide : Behaviour
{
    public Transform? hand;
    public Transform? finger;
    public Transform? circle;
    public RectTransform? ClickPosition;
    public Transform? arrow;
    public Transform? arrowLeft;
    public Transform? particleCircle;
    public float speed;
    private bool isPointGuide;
    private bool isLineGuide;
    private Vector3 startRotate = new(0, 0, 30);
    private Vector3 endRotate = new(0, 0, -30);
    private float clickTime = 0.1f;

    private bool isStandIn;

    /// <summary>Tag of the arrow hint's pending fade-out, so that a repeated arrow restarts its timer.</summary>
    public const string ArrowFadeTag = "CreateArrowAt_Fade";

    /// <summary>
    /// The scene's overlay. In a scene that has none, a stand-in without parts answers every call by doing
    /// nothing (said once in the log), so a step that gives hints never fails for want of one.
    /// </summary>
    public static Guide Instance
    {
        get
        {
            var slot = WorldLocal.Get<Registered<Guide>>();
            if (slot.Alive is { } live) return live;
            Log.Warning("Guide: the scene has no hint overlay; hints are skipped");
            var go = new GameObject("(no hint overlay) Guide");
            var standIn = go.AddComponent<Guide>();
            standIn.isStandIn = true;
            slot.Set(standIn);
            return standIn;
        }
    }

    /// <summary>True when the scene holds a real hint overlay (the stand-in does not count).</summary>
    public static bool Exists => WorldLocal.Get<Registered<Guide>>().Alive is { isStandIn: false };

    /// <summary>A point hint (tap, arrow, particles) is showing.</summary>
    public bool IsPointGuide => isPointGuide;

    /// <summary>A drag hint is showing.</summary>
    public bool IsLineGuide => isLineGuide;

    /// <summary>Where the latest hint points (the press area's place).</summary>
    public Vector3? HintPosition { get; private set; }

    /// <summary>The speed-up that keeps a hint at real-time pace: 1 / the game's time scale, or 1 at a standstill.</summary>
    public float tweenTimeScale => Time.timeScale == 0f ? 1f : 1f / Time.timeScale;

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<Guide>>();
        // A real overlay replaces a stand-in or an older overlay; the stand-in never displaces a real one.
        if (slot.Alive is { } current && !ReferenceEquals(current, this))
        {
            if (isStandIn && !current.isStandIn) return;
            if (current.isStandIn) Destroy(current.gameObject);
        }
        slot.Set(this);
        Show(hand, false);
        Show(circle, false);
        Show(arrow, false);
    }

    protected override void Update()
    {
        if (!(isPointGuide || isLineGuide) || !PointerInput.Held) return;
        if (ClickPosition.OrNull() is not { } area) return;
        var screen = PointerInput.ScreenPosition;
        if (!ScreenGeometry.RectangleContainsScreenPoint(area, new Vector2(screen.X, screen.Y), Camera.main)) return;
        Log.Debug("点上了");
        End();
    }

    // ---- tap hint ----

    public void CreateAt(Vector3 startPos)
    {
        isPointGuide = true;
        Place(hand, startPos);
        Place(circle, startPos);
        hand.OrNull()?.KillTweens();
        HandeClick();
        MovePressArea(startPos);
    }

    public void CreateAt(Transform? start)
    {
        if (start) CreateAt(start!.position);
    }

    /// <summary>A tap hint at the point, unless the finger is down.</summary>
    public void CreateAtPos(Vector3 pos)
    {
        if (!PointerInput.Held) CreateAt(pos);
    }

    /// <summary>The press-down half of the tap: the finger rocks to +30°, then the release half follows.</summary>
    public void HandeClick()
    {
        if (finger.OrNull() is not { } f) return;
        f.KillTweens();
        StartTapHalf(f, down: true);
    }

    public void HandeClick2()
    {
        if (finger.OrNull() is not { } f) return;
        StartTapHalf(f, down: false);
    }

    // The tap is one tween played again for each half, so a hint left tapping makes no garbage.
    private Tween? _tap;
    private bool _tapDown;
    private Action? _nextTap;

    private float TapHalfTime(bool down) => down ? 3f * clickTime : clickTime;

    private void StartTapHalf(Transform f, bool down)
    {
        // A half asked for while the kept tween still runs replaces it: one tap, and no finished tween left behind.
        UiTween.Kill(_tap);
        _tapDown = down;
        _tap = f.TweenRotation(down ? startRotate : endRotate, TapHalfTime(down), RotateMode.Fast)
            .SetUnscaled().SetAutoKill(false).OnComplete(_nextTap ??= NextTapHalf);
    }

    // End() completes the finger's tween, whose callback would start the next half; the loop only goes on
    // while a point hint is showing, and the kept tween goes when it stops.
    private void NextTapHalf()
    {
        var tap = _tap;
        if (tap is null) return;
        _tapDown = !_tapDown;
        if (!this || !isPointGuide || !tap.Replay(_tapDown ? startRotate : endRotate, TapHalfTime(_tapDown))) tap.Kill();
    }

    // ---- drag hint ----

    public void CreateAt(Vector3 startPos, Vector3 endPos) => CreateAt2Pos(startPos, endPos);

    public void CreateAt(Transform? start, Transform? end)
    {
        if (start && end) CreateAt2Pos(start!.position, end!.position);
    }

    /// <summary>The hand slides from the first point to the second in 0.5 s (real time), then the hint ends.</summary>
    public void CreateAt2Pos(Vector3 startPos, Vector3 endPos)
    {
        isLineGuide = true;
        Place(hand, startPos);
        if (hand.OrNull() is { } h)
        {
            h.KillTweens();
            h.TweenPosition(endPos, 0.5f).SetEase(Ease.Linear).SetUnscaled().OnComplete(End);
        }
        MovePressArea(endPos);
    }

    public void CreateAt2PosLoop(Vector3 startPos, Vector3 endPos)
    {
        if (!PointerInput.Held) CreateAt2Pos(startPos, endPos);
    }

    public void CreateAt2TranLoop(Transform? startPos, Transform? endPos)
    {
        if (!PointerInput.Held && startPos && endPos) CreateAt2Pos(startPos!.position, endPos!.position);
    }

    // ---- arrows and particles ----

    public void CreateArrowAt(Vector3 startPos)
    {
        isPointGuide = true;
        Place(arrow, startPos);
        MyTarvel.Kill(ArrowFadeTag);
        if (arrow.OrNull() is { } a)
        {
            MyPlim.Fade(a, 1f, 0.5f);
            MyTarvel.Run(2.5f, ArrowFadeTag, () =>
            {
                if (arrow.OrNull() is not { } shown) return;
                MyPlim.Fade(shown, 0f, 0.5f);
                MyTarvel.Run(0.5f, ArrowFadeTag, () => Show(arrow, false));
            });
        }
        MovePressArea(startPos);
    }

    public void CreateArrowAt(Transform? start)
    {
        if (start) CreateArrowAt(start!.position);
    }

    public void CreateLeftArrowAt(Vector3 startPos)
    {
        isPointGuide = true;
        Place(arrowLeft, startPos);
        if (arrowLeft.OrNull() is { } a)
        {
            a.KillTweens();
            MyPlim.Fade(a, 1f, 0.5f)?.OnComplete(() =>
            {
                if (arrowLeft.OrNull() is { } shown) MyPlim.Fade(shown, 0f, 0.5f)?.SetDelay(2f);
            });
        }
        MovePressArea(startPos);
    }

    public void CreateParticleAt(Vector3 startPos)
    {
        isPointGuide = true;
        Place(particleCircle, startPos);
        MovePressArea(startPos);
        MyTarvel.Run(1f, () => Show(particleCircle, false));
    }

    /// <summary>Ends every hint at once: the hand, the arrows and the ring go away.</summary>
    public void End()
    {
        isPointGuide = false;
        isLineGuide = false;
        HintPosition = null;
        foreach (var part in new[] { hand, finger, arrow, arrowLeft, circle })
        {
            if (part.OrNull() is not { } p) continue;
            p.CompleteTweens();
            p.GetComponent<Engine.UI.CanvasGroup>()?.CompleteTweens();
        }
        Show(hand, false);
        Show(arrow, false);
        Show(arrowLeft, false);
        Show(circle, false);
    }

    private void MovePressArea(Vector3 pos)
    {
        HintPosition = pos;
        if (ClickPosition.OrNull() is { } area) area.position = pos;
    }

    private static void Place(Transform? part, Vector3 pos)
    {
        if (part.OrNull() is not { } p) return;
        p.position = pos;
        p.gameObject.SetActive(true);
    }

    private static void Show(Transform? part, bool on)
    {
        if (part.OrNull() is { } p) p.gameObject.SetActive(on);
    }
}
