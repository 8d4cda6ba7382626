using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The trace-the-arrows prompt: a chain of arrow segments that the child traces with one finger, in order,
/// without lifting. Segment 0 blinks while the gesture waits; each segment reached lights up with those
/// before it; lifting the finger clears the trace. At the end the control sends its message, raises
/// <see cref="finishEvent"/> (whose run-time listeners are then removed), fades out and, by default,
/// destroys itself; a reusable control is armed again instead.
/// </summary>
public class ArrowOrbitBtn : Behaviour
{
    public const string TemplatePath = "ArrowOrbitBtn";
    public const string RoundTemplatePath = "ArrowOrbitRoundBtn";

    /// <summary>Sorting order of a played control: above the scene and a held tool.</summary>
    public const int SortingOrder = 90;

    public Transform? btnParent;
    public Transform[] btns = [];
    public MyMessage finishMessage = new();
    public EventList finishEvent = new();
    public string soundName = "箭头音效";
    public bool destoryWhenFinish = true;
    public bool autoHide = true;
    public int currentIndex = -1;
    public bool isFlicker = true;

    private bool armed;

    // One end per armed trace. Touching segment 0 again during the fade-out would end the trace a second
    // time; a time gate stopped that but also swallowed the end of a re-armed control traced again soon
    // after, leaving it dead with its continuation never called.
    private bool ended;

    /// <summary>A copy of the "ArrowOrbitBtn" template under <paramref name="parent"/> at a world position; null when the template is missing.</summary>
    public static ArrowOrbitBtn? Create(Vector3 position, Transform? parent) => CreateFrom(TemplatePath, position, parent);

    /// <summary>The same with the round layout ("ArrowOrbitRoundBtn").</summary>
    public static ArrowOrbitBtn? CreateRound(Vector3 position, Transform? parent) => CreateFrom(RoundTemplatePath, position, parent);

    private static ArrowOrbitBtn? CreateFrom(string path, Vector3 position, Transform? parent)
    {
        var go = GameObjectTools.CreateEntity(path, parent);
        if (go is null) return null;
        go.transform.position = position;
        var btn = go.GetComponent<ArrowOrbitBtn>();
        if (btn is null) Log.Error($"ArrowOrbitBtn: the template \"{path}\" carries no ArrowOrbitBtn");
        return btn;
    }

    protected override void Start()
    {
        // A control created and played in the same frame is already armed; arming it again here would hide it.
        if (!armed) Init();
    }

    /// <summary>Shows the control and makes it traceable.</summary>
    public void Play()
    {
        if (!destoryWhenFinish || !armed) Init();
        var canvas = gameObject.GetOrAddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder;
        gameObject.GetOrAddComponent<GraphicRaycaster>();
        MyPlim.FadeWithRay(transform, 1f, 0.5f);
    }

    /// <summary>Arms the control: hooks on the segments, hidden (with <see cref="autoHide"/>), trace cleared.</summary>
    public void Init()
    {
        armed = true;
        ended = false;
        var children = btnParent.OrNull() is { } parent ? parent.GetAllChild() : [];
        if (btns.Length == 0) btns = children;
        if (children.Length == 0) Log.Error($"ArrowOrbitBtn {name}: no segments under btnParent");
        for (var i = 0; i < children.Length && i < btns.Length; i++)
        {
            if (btns[i].OrNull() is not { } segment) continue;
            var enter = segment.gameObject.GetOrAddComponent<PointerEnter>();
            // Traced by a finger: a mouse moved over the arrows without a button does not trace them.
            enter.heldOnly = true;
            enter.trigger.RemoveAllListeners();
            enter.trigger.AddListener(DisplaySelf);
            if (i != 0) continue;
            var press = segment.gameObject.GetOrAddComponent<PointerDown>();
            press.trigger.RemoveAllListeners();
            press.trigger.AddListener(DisplaySelf);
        }
        if (autoHide) MyPlim.FadeWithRay(transform, 0f, 0f);
        Cancel();
    }

    /// <summary>Clears the trace: every segment dark and catching the finger, segment 0 blinking.</summary>
    public void Cancel()
    {
        foreach (var segment in btns)
        {
            if (segment.OrNull() is not { } s) continue;
            if (s.GetComponent<PointerEnter>() is { } enter) enter.enabled = false;
            s.KillTweens();
            MyPlim.Fade(s, 0f, 0.1f);
            s.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = true;
        }
        currentIndex = -1;
        isFlicker = true;
    }

    protected override void Update()
    {
        if (currentIndex < btns.Length)
        {
            if (PointerInput.WentDown) ActiveNext();
            if (PointerInput.WentUp) Cancel();
        }
        if (isFlicker && btns.Length > 0 && btns[0].OrNull() is { } first)
            first.gameObject.GetOrAddComponent<CanvasGroup>().alpha = Time.time % 0.5f > 0.25f ? 1f : 0f;
    }

    public void ActiveNext()
    {
        var old = currentIndex;
        currentIndex = old + 1;
        SetEnable(old, false);
        SetEnable(old + 1, true);
        if (old + 1 >= btns.Length) Finish();
    }

    public void Restart() => ActiveNext();

    /// <summary>Turns one segment's enter hook on or off; segment 0 stays reachable whatever the value.</summary>
    public void SetEnable(int index, bool value)
    {
        if (index < 0 || index >= btns.Length || btns[index].OrNull() is not { } segment) return;
        if (index == 0)
        {
            segment.gameObject.GetOrAddComponent<PointerDown>().enabled = true;
            segment.gameObject.GetOrAddComponent<PointerEnter>().enabled = true;
            return;
        }
        segment.gameObject.GetOrAddComponent<PointerEnter>().enabled = value;
    }

    /// <summary>A segment was reached: it lights up with every segment before it.</summary>
    public void DisplaySelf()
    {
        isFlicker = false;
        MyPlaySound.Play(soundName);
        if (currentIndex >= 0 && currentIndex < btns.Length)
        {
            for (var i = 0; i <= currentIndex; i++)
            {
                if (btns[i].OrNull() is not { } s) continue;
                s.KillTweens();
                MyPlim.Fade(s, 1f, 0.1f);
                s.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
            }
        }
        ActiveNext();
    }

    /// <summary>The end of a trace: message, event, fade-out, then destroyed or armed again.</summary>
    public void Finish()
    {
        if (ended) return;
        ended = true;
        finishMessage.SendMessage();
        finishEvent.Invoke();
        finishEvent.RemoveAllListeners();
        gameObject.GetOrAddComponent<CanvasGroup>();
        MyPlim.Fade(transform, 0f, 0.5f)?.OnComplete(() =>
        {
            // A Play() during the fade armed the control already; arming it again would hide it.
            if (!this || !ended) return;
            if (destoryWhenFinish) Destroy(gameObject);
            else Init();
        });
    }

    public void FlickerStart() => isFlicker = true;

    public void FlickerEnd() => isFlicker = false;
}
