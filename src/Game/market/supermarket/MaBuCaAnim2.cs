using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// One dirty spot of a cleaning tool: the tool that reaches it is held in <see cref="slot"/>, and the child
/// rubs the spot's pad until it is clean (<see cref="durationTime"/> seconds of steady rubbing, one step
/// each 0.1 s); the dirt fades as it goes, and the clean spot hands the tool back for its next spot.
/// </summary>
public sealed class MaBuCaAnim2 : DragItemAnimLauncher
{
    public Transform? slot;
    public UIMovePath? movePath;
    public Transform? display;
    public ParticleSystem? liZi;
    public string soundName = "shua";
    public float durationTime = 3f;
    public MyTouchPad? touchPad;
    public float value;
    public ViewItemDisplay? guideView;
    public Transform? target;

    private bool _rubbing;

    /// <summary>The spot's progress, 0 to 1.</summary>
    public float Progress => Math.Clamp(value, 0f, 1f);

    private CanvasGroup Group => gameObject.GetOrAddComponent<CanvasGroup>();

    protected override void Start()
    {
        Group.blocksRaycasts = false;
        if (touchPad) touchPad!.touchEvent.AddListener(ValueAdd);
    }

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        if (!targetGO) return;
        target = targetGO.transform;
        targetGO.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
        var canvas = targetGO.GetOrAddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = DragItem.HeldSortingOrder;
        var holder = slot.OrNull() ?? transform;
        target.SetParent(holder, true);
        target.TweenLocalPosition(Vector3.Zero, 0.2f);
        MyTarvel.Run(0.2f, () =>
        {
            if (!this) return;
            Play();
            Group.blocksRaycasts = true;
        });
    }

    /// <summary>The rubbing starts: the pad counts the child's strokes.</summary>
    public void Play()
    {
        value = 0f;
        _rubbing = true;
        if (touchPad)
        {
            touchPad!.Play();
            // The finger that brought the tool may still be down: its strokes count from here, without lifting first.
            if (PointerInput.Held)
            {
                touchPad.startCheck = true;
                touchPad.lastTouchPos = PointerInput.ScreenPosition;
            }
        }
        else
        {
            Log.Error($"MaBuCaAnim2 {name}: no touchPad to rub on");
        }
        guideView.OrNull()?.Show();
    }

    protected override void Update()
    {
        // A press carried over from the drag ends with the finger, even though the pad never saw it begin.
        if (_rubbing && touchPad && touchPad!.startCheck && !PointerInput.Held) touchPad.startCheck = false;
    }

    /// <summary>One rub stroke.</summary>
    public void ValueAdd()
    {
        if (!_rubbing) return;
        value += 0.1f / MathF.Max(0.01f, durationTime);
        if (display && LimitExec.Instance.IsUsable("Fade", 0.1f, this)) MyPlim.Fade(display, 1f - Progress, 0.1f);
        if (LimitExec.Instance.IsUsable("Effect", 0.5f, this))
        {
            ParticleManager.Play(liZi);
            movePath.OrNull()?.Move();
            MyPlaySound.Play(soundName);
        }
        if (value < 1f || !LimitExec.Instance.IsUsable("Value1", 3f, this)) return;
        _rubbing = false;
        touchPad.OrNull()?.Stop();
        guideView.OrNull()?.Hide();
        if (liZi) liZi!.Stop();
        // The last stroke may have fallen inside the fade's cooldown: a clean spot shows no dirt at all.
        if (display) MyPlim.Fade(display, 0f, 0.1f);
        if (target.OrNull() is { } tool)
        {
            tool.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = true;
            tool.GetComponent<DragItem>()?.ContinueCtrl();
        }
        MyTarvel.Run(2f, () =>
        {
            if (liZi) liZi!.gameObject.SetActive(false);
        });
        Finish();
    }

    public void Finish()
    {
        Group.blocksRaycasts = false;
        finEvent.Invoke();
    }
}
