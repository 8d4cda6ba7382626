using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// The scrub control: while a held pointer moves over it, each step (at most one per 0.1 s) turns an
/// object by a few degrees with a click and a puff and adds to a completion shown on the progress bar;
/// at full completion it ends once and fades out. A mouse merely hovering makes no progress; completion
/// stops at 1.
/// </summary>
public class RotatingTouchControl : Behaviour, IPointerEnterHandler, IPointerExitHandler, IHeldHoverHandler
{
    public FloatEvent ValueChangeEvent = new();
    public MyMessage finMsg = new();
    public EventList finEvent = new();
    public float durationTime = 1f;
    public float completion;
    public bool isFinish;
    public bool startCheck;
    public float lastCheckTime;
    public Vector3 lastTouchPos;
    public Transform? rotateImg;
    public ParticleSystem? particle;
    public Transform? rotateItem;
    public float ItemRotateAngle = -10f;
    public bool ShowProgressBar = true;
    public ProgressBar? progressBar;
    public string soundName = "咔";

    /// <summary>The pointer counts as over the control only while it is pressed: a mouse merely passing over does not scrub.</summary>
    public bool hoverOnlyWhileHeld => true;

    protected override void Start()
    {
        isFinish = false;
        if (!progressBar) progressBar = ProgressBar.Instance;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        Log.Info("RotatingTouchControl enter");
        startCheck = true;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        Log.Info("RotatingTouchControl exit");
        startCheck = false;
    }

    public void Play()
    {
        lastTouchPos = PointerInput.ScreenPosition;
        lastCheckTime = Time.time;
        MyPlim.FadeWithRay(transform, 1f, 0.5f);
    }

    public void Finish() => MyPlim.FadeWithRay(transform, 0f, 0.5f);

    protected override void Update()
    {
        // Scrubbing needs the finger (or the pressed mouse button) on the control.
        if (!startCheck || isFinish || !PointerInput.Held) return;
        var now = Time.time;
        var pos = PointerInput.ScreenPosition;
        if (now <= lastCheckTime + 0.1f || Vector3.Distance(pos, lastTouchPos) <= 0.01f) return;
        RotateOneTime();
        lastTouchPos = pos;
        lastCheckTime = now;
    }

    public void RotateOneTime()
    {
        if (isFinish) return;
        if (ShowProgressBar && completion <= 0f) progressBar.OrNull()?.ShowWithZero();
        RotationSteps.Puff(particle);
        MyPlaySound.Play(soundName);
        RotationSteps.Turn(rotateItem, ItemRotateAngle);
        completion = MathF.Min(1f, completion + 0.1f / durationTime);
        ValueChangeEvent.Invoke(completion);
        progressBar.OrNull()?.UpdateValue(completion, 0.2f);
        if (completion < 1f) return;
        var bar = progressBar;
        MyTarvel.Run(0.5f, () => bar.OrNull()?.Hide(false));
        isFinish = true;
        finMsg.SendMessage();
        finEvent.Invoke();
        Finish();
    }
}

/// <summary>The parts of one step the rotation controls share.</summary>
internal static class RotationSteps
{
    public static void Puff(ParticleSystem? particle)
    {
        if (particle.OrNull() is not { } ps) return;
        ps.gameObject.SetActive(true);
        ps.Play();
    }

    public static void Turn(Transform? item, float angle)
    {
        if (item.OrNull() is not { } t) return;
        t.KillTweens();
        t.TweenRotation(t.eulerAngles + new Vector3(0, 0, angle), 0.2f);
    }
}
