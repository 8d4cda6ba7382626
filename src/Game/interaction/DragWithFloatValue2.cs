/*
 * Counts a rubbing task in tenths and shows its progress on a bar and on two sets of fading looks.
 * Play opens the gate, isPlaying, and starts the step sequence found on UI; FloatValueAdd, which
 * nothing in this class calls, then raises floatValue and goes on to Finish once it reaches 1.
 * Finish closes the gate and leaves the timed end to FloatTaskEnd. Start has to come before the
 * first step, since it zeroes the count and picks the bar.
 */
using Engine;

namespace Game.Interaction;

/// <summary>
/// The rub task with its own start: <see cref="Play"/> starts the tool's sequence; each step adds 0.1, moves
/// the bar and cross-fades lists of looks; the tenth ends it once. Steps before the start or after the end
/// are ignored. While the tool is dragged a hint view shows.
/// </summary>
public class DragWithFloatValue2 : Behaviour
{
    public ProgressBar? progressBar;
    public Transform? UI;
    public Transform? DragItem;
    public Transform? targetPos;
    public Transform[] displayItems = [];
    public Transform[] hideItems = [];
    public float durationTime = 3f;
    public ViewItemDisplay? guideView;
    public Transform? guideUI;
    public MyMessage finMsg = new();
    public EventList finEvent = new();
    /// <summary>
    /// Seconds between the sequence's two move-ons: with 2, they come 1 s and 3 s after Finish, and
    /// the message and event go out with the second.
    /// </summary>
    public float finMsgDelayTime;
    public FloatEvent valueChangeEvent = new();
    public GameObject? triggerActivation;
    public bool isPlaying;
    public float floatValue;

    protected override void Start()
    {
        if (!progressBar) progressBar = ProgressBar.Instance;
        floatValue = 0f;
        // Inactive children are searched too, so a tool still hidden at this point gets its
        // listeners.
        if (DragItem.OrNull()?.GetComponentInChildren<FollowMouse>(includeInactive: true) is { } follow)
        {
            follow.dragStartEvent.AddListener(() =>
            {
                if (guideView.OrNull() is { isShowing: false } view) view.Show(true);
            });
            follow.dragEndEvent.AddListener(() =>
            {
                if (guideView.OrNull() is { isShowing: true } view) view.Hide(true);
            });
        }
        else Log.Error($"DragWithFloatValue2 {name}: no FollowMouse under its DragItem");
        guideUI.OrNull()?.gameObject.SetActive(false);
    }

    public void Play()
    {
        isPlaying = true;
        if (GetComponent<ViewItemDisplay>() is { } display)
        {
            if (!display.isShowing) display.Show();
            // Only the sequence waits these 0.8 s; isPlaying is already true, so steps count
            // meanwhile.
            MyTarvel.Run(0.8f, () =>
            {
                if (this) UI.OrNull()?.GetComponent<UIInteractiveManager>()?.Play();
            });
        }
        else UI.OrNull()?.GetComponent<UIInteractiveManager>()?.Play();
        guideUI.OrNull()?.gameObject.SetActive(true);
    }

    public void FloatValueAdd()
    {
        if (!isPlaying || floatValue >= 1f) return;
        if (floatValue == 0f) progressBar.OrNull()?.ShowWithZero();
        // Ten float additions of 0.1 round to about 1.0000001, not to just under 1, so the tenth
        // step passes the end check.
        floatValue += 0.1f;
        progressBar.OrNull()?.UpdateValue(floatValue, 0.2f);
        valueChangeEvent.Invoke(floatValue);
        foreach (var look in displayItems) MyPlim.Fade(look, floatValue, 0.1f);
        foreach (var look in hideItems) MyPlim.Fade(look, 1f - floatValue, 0.1f);
        if (floatValue < 1f) return;
        foreach (var look in displayItems) look.OrNull()?.gameObject.SetActive(true);
        foreach (var look in hideItems) look.OrNull()?.gameObject.SetActive(false);
        Finish();
    }

    public void Finish()
    {
        if (GetComponent<ViewItemDisplay>() is { isShowing: true } display) display.Hide();
        isPlaying = false;
        if (guideView.OrNull() is { isShowing: true } view) view.Hide();
        guideUI.OrNull()?.gameObject.SetActive(false);
        var bar = progressBar;
        // Finish can also be called before the tenth step, so the bar is filled here and hidden
        // once that 0.2 s fill is over.
        bar.OrNull()?.UpdateValue(1f, 0.2f);
        MyTarvel.Run(0.2f, () => bar.OrNull()?.Hide(false));
        var starsAt = targetPos.OrNull() ?? triggerActivation.OrNull()?.transform;
        FloatTaskEnd.Run(this, UI, starsAt, finMsgDelayTime, () =>
        {
            finMsg.SendMessage();
            finEvent.Invoke();
        });
    }
}
