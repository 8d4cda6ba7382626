using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// A screw turned with a tool. The tool dropped here is parked on the launcher and the scrub control
/// fades in; each step the control reports turns the screw's top view by half a turn (at most one turn per
/// 0.5 s, steps in between only count towards completion) with "转螺丝". When the control reports
/// completion the screw reaches its end state, the small success plays and, 0.1 s later, the tool is handed
/// back to its drag logic and <see cref="DragItemAnimLauncher.finEvent"/> is raised. The other way to
/// finish is the arrow gesture's end (<c>ArrowOrbitBtnEnd</c> on the members that have it): the screw turns
/// to 720 degrees over 2 s with four clicks. Either end runs once per launcher, whatever comes after it.
/// </summary>
public abstract class LuoSiAnimBase : DragItemAnimLauncher
{
    public const float ParkSeconds = 0.2f;
    public const float TurnSeconds = 0.5f;
    public const float TurnGateSeconds = 0.5f;
    public const float EndSeconds = 0.1f;
    public const float ArrowSeconds = 2f;
    public const float ArrowEndDegrees = 720f;
    public const string TurnSound = "转螺丝";
    public const string OutSound = "daojuchuxian";
    public const string TurnGateKey = "HandleQuarnAction";

    /// <summary>The screw seen from above: this picture turns.</summary>
    public Transform? luoSiFuShi;

    /// <summary>The screw seen from the side.</summary>
    public Transform? luoSiCeShi;

    public RotatingTouchControl? rotatingTouchControl;

    /// <summary>The dropped tool (none before the drop, nor on a play without a tool).</summary>
    public GameObject? target;

    private bool ended;
    private RotatingTouchControl? listenedTo;

    /// <summary>The launcher has ended (by the scrub or the arrow gesture).</summary>
    public bool IsDone => ended;

    /// <summary>
    /// Set by a sequence that plays this launcher with its own tool: the sequence, not the launcher, hands the
    /// tool back once its last screw is done.
    /// </summary>
    public bool toolKeptBySequence;

    /// <summary>Relative turn of one step, in degrees (positive: anticlockwise on the screen).</summary>
    protected abstract float TurnDegrees { get; }

    /// <summary>Where the dropped tool is parked.</summary>
    protected abstract Transform? ParkSlot { get; }

    /// <summary>The launcher hides at its end.</summary>
    protected virtual bool HidesAtEnd => true;

    /// <summary>"daojuchuxian" plays at the end.</summary>
    protected virtual bool PlaysOutSound => true;

    /// <summary>The views at start: top view and side view alpha.</summary>
    protected abstract void ShowStartViews();

    /// <summary>0.2 s after the drop: the control comes in (and the member's own swaps).</summary>
    protected abstract void Arm();

    /// <summary>One accepted half turn.</summary>
    protected abstract void Turn();

    /// <summary>The scrubbed end's views, at once.</summary>
    protected abstract void ShowEndViews();

    protected override void Start()
    {
        ShowStartViews();
        MyPlim.FadeWithRay(rotatingTouchControl, 0f, 0f);
        if (rotatingTouchControl.OrNull() is { } control)
        {
            listenedTo = control;
            control.ValueChangeEvent.AddListener(HandleQuarnAction);
        }
    }

    protected override void OnDestroy() => listenedTo.OrNull()?.ValueChangeEvent.RemoveListener(HandleQuarnAction);

    /// <summary>Parks the tool and, 0.2 s later, opens the scrub control.</summary>
    public override void AnimPlay(GameObject targetGO)
    {
        var tool = targetGO.OrNull();
        if (ended)
        {
            // A done screw takes no tool: it goes straight back to the finger.
            if (!ReferenceEquals(tool, target)) tool?.GetComponent<DragItem>()?.ContinueCtrl();
            return;
        }
        target = tool;
        if (tool is not null && ParkSlot.OrNull() is { } slot)
        {
            var canvas = tool.GetOrAddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = DragItem.HeldSortingOrder;
            tool.transform.SetParent(slot, true);
            UiFxTweens.LocalPosition(tool.transform, Vector3.Zero, ParkSeconds);
        }
        MyTarvel.Run(ParkSeconds, () =>
        {
            if (this && !ended) Arm();
        });
    }

    /// <summary>The scrub control's value: a half turn below 1 (when the gate lets it), the end at 1 or more.</summary>
    public void HandleQuarnAction(float value)
    {
        if (ended) return;
        if (value >= 1f)
        {
            EndScrubbed();
            return;
        }
        if (!LimitExec.Instance.IsUsable(TurnGateKey, TurnGateSeconds, this)) return;
        Turn();
    }

    /// <summary>Nothing: the launcher is started by the drop.</summary>
    public void Play() { }

    private void EndScrubbed()
    {
        ended = true;
        ShowEndViews();
        ParticleManager.SmallSuccess(transform);
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(EndSeconds, () =>
        {
            if (!this) return;
            HandBack();
            finEvent.Invoke();
            Leave();
        });
    }

    /// <summary>
    /// The scripted end: the screw turns to 720 degrees over 2 s with a click every half second; at 2 s the
    /// views reach their end, at 2.1 s the tool is handed back and the launcher reports its end.
    /// </summary>
    protected void ArrowEnd()
    {
        if (ended) return;
        ended = true;
        OnArrowStart();
        MyPlim.Rotate(luoSiFuShi, new Vector3(0f, 0f, ArrowEndDegrees), ArrowSeconds);
        for (var k = 0; k < 4; k++) MyPlaySound.Play(TurnSound, k * TurnSeconds);
        // The control has nothing left to count.
        MyPlim.FadeWithRay(rotatingTouchControl, 0f, 0.5f);
        MyTarvel.Run(ArrowSeconds, () =>
        {
            if (this) ShowArrowEndViews();
        });
        MyTarvel.Run(ArrowSeconds + EndSeconds, () =>
        {
            if (!this) return;
            HandBack();
            finEvent.Invoke();
            Leave();
        });
    }

    /// <summary>At the start of the scripted end (the screwdriver's frame loop plays).</summary>
    protected virtual void OnArrowStart() { }

    /// <summary>The scripted end's views at 2 s; the scrubbed end's by default.</summary>
    protected virtual void ShowArrowEndViews() => ShowEndViews();

    /// <summary>The tool seen again where it is parked.</summary>
    protected void ShowTool()
    {
        if (target.OrNull() is { } tool) MyPlim.FadeImmediate(tool, 1f);
    }

    /// <summary>The end state of a removed screw: the top view gives way to the side view.</summary>
    protected void FadeToSideView()
    {
        MyPlim.Fade(luoSiFuShi, 0f, 0.5f);
        MyPlim.Fade(luoSiCeShi, 1f, 0.5f);
    }

    /// <summary>The view of a screw that goes in: the side view gives way to the top view.</summary>
    protected void FadeToTopView()
    {
        MyPlim.Fade(luoSiFuShi, 1f, 0.5f);
        MyPlim.Fade(luoSiCeShi, 0f, 0.5f);
    }

    /// <summary>The scrub control fades in and takes touches.</summary>
    protected void OpenControl()
    {
        if (rotatingTouchControl.OrNull() is not { } control) return;
        MyPlim.FadeWithRay(control, 1f, 0.5f);
        control.gameObject.GetOrAddComponent<GraphicRaycaster>();
    }

    /// <summary>Half a turn of the top view over 0.5 s with "转螺丝".</summary>
    protected void TurnTopView()
    {
        MyPlim.RotateAdd(luoSiFuShi, new Vector3(0f, 0f, TurnDegrees), TurnSeconds);
        MyPlaySound.Play(TurnSound);
    }

    private void HandBack()
    {
        if (toolKeptBySequence) return;
        target.OrNull()?.GetComponent<DragItem>()?.ContinueCtrl();
    }

    private void Leave()
    {
        if (!HidesAtEnd)
        {
            if (PlaysOutSound) MyPlaySound.Play(OutSound);
            return;
        }
        MyPlaySound.Play(OutSound);
        GetComponent<ViewItemDisplay>()?.Hide();
    }
}
