using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

/// <summary>
/// Shows and hides one object (or a designer's group of objects) with a preset pair, an appear sound, its
/// particle effects and its 2D colliders. Requests that arrive while an animation plays wait, and only the
/// latest of them runs when it ends. A display added at run time starts with the Scale preset, hidden.
/// </summary>
public sealed partial class ViewItemDisplay : Behaviour
{
    public ViewItem viewItem = new();
    /// <summary>Counts show passes; nothing depends on it.</summary>
    public int currentIndex;
    public bool HideAtStart = true;
    public bool ShowAtStart;
    /// <summary>Kept for the scenes; the objects of this display are its own object and the designers' list.</summary>
    public bool AutoGetItems = true;
    public DisplayAnimType displayAnimType = DisplayAnimType.Scale;
    /// <summary>When 0 or more: the move duration of the in preset (on a copy of its own).</summary>
    public float inAnimTime = -1f;
    /// <summary>When 0 or more: the move duration of the out preset (on a copy of its own).</summary>
    public float outAnimTime = -1f;
    /// <summary>Raised at the end of every animated show and every animated hide.</summary>
    public EventList finishDelegate = new();
    /// <summary>On a show object i waits delayTime × (i + 1); on a hide every object waits delayTime.</summary>
    public float delayTime;
    /// <summary>Delay of the random appear sound; negative: no random sound.</summary>
    public float SoundDelayTime = 0.1f;
    /// <summary>Sound played at once on every show; empty: the random appear sound.</summary>
    public string SoundName = "";
    /// <summary>Kept for the scenes; groups belong to panels.</summary>
    public bool playNextGroupWhenFinish = true;
    /// <summary>The final tween of each object of the pass that runs now (none where an object gave none).</summary>
    public List<Tween?> tweeners = new();
    public bool m_isShowing;
    /// <summary>Also activate the object on show and deactivate it after a hide.</summary>
    public bool ChangeGOActive;
    /// <summary>Requests waiting for the running animation to end.</summary>
    public List<Action> actions = new();
    public bool isAnimPlaying;

    private const float DeactivateDelay = 1.5f;
    private const float ParticleDelay = 1f;

    // Every tween of the running pass, the final ones and the other channels' alike.
    private readonly List<Tween> _passTweens = new();
    private bool _set;
    private int _pass;
    private bool _passEnded = true;

    /// <summary>True from the start of a show to the start of a hide.</summary>
    public bool isShowing => m_isShowing;

    // Made once: every show and hide asks for it.
    private string DeactivateTag => _deactivateTag ??= "ViewItemDisplay.Deactivate." + GetInstanceID();
    private string? _deactivateTag;

    protected override void Awake() => SetUp();

    private void SetUp()
    {
        if (_set) return;
        _set = true;
        if (displayAnimType == DisplayAnimType.DIY)
        {
            viewItem.itemGameObjects.Add(gameObject);
        }
        else
        {
            var inAnim = DefaultUIAnim.GetInAnim(displayAnimType) ?? DefaultUIAnim.ScaleInAnim;
            var outAnim = DefaultUIAnim.GetOutAnim(displayAnimType) ?? DefaultUIAnim.ScaleOutAnim;
            if (inAnimTime >= 0f && inAnim.move.enabled)
            {
                inAnim = inAnim.Clone();
                inAnim.move.duration = inAnimTime;
            }
            if (outAnimTime >= 0f && outAnim.move.enabled)
            {
                outAnim = outAnim.Clone();
                outAnim.move.duration = outAnimTime;
            }
            viewItem = new ViewItem { itemGameObjects = { gameObject }, inAnim = inAnim, outAnim = outAnim };
        }
        viewItem.CaptureRestStates();
        FindParticles();
        if (HideAtStart) HideImmediately();
        else if (ShowAtStart) ShowImmediately();
    }

    // ---- requests ----

    public void Show()
    {
        // Set up before queueing: a display that never woke (its object starts inactive) hides itself at set-up,
        // which clears the queue; the request must come after that.
        SetUp();
        // A show outdates any deactivation a hide asked for, whether that hide ran or was dropped.
        MyTarvel.Kill(DeactivateTag);
        actions.Add(ShowSelf);
        PlayNextAction();
    }

    /// <summary>With <paramref name="checkIsShowing"/>, nothing happens when the object already shows.</summary>
    public void Show(bool checkIsShowing)
    {
        if (!checkIsShowing || !isShowing) Show();
    }

    public void Hide()
    {
        SetUp();
        ScheduleDeactivation();
        actions.Add(HideSelf);
        PlayNextAction();
    }

    /// <summary>With <paramref name="checkIsShowing"/>, nothing happens when the object is already hidden.</summary>
    public void Hide(bool checkIsShowing)
    {
        if (!checkIsShowing || isShowing) Hide();
    }

    /// <summary>The sound, canvas group and show pass of a show, every delay shifted by <paramref name="delayOffset"/>;
    /// no activation, no change of <see cref="isShowing"/>, no particles.</summary>
    public void Show(float delayOffset)
    {
        SetUp();
        ShowPass(delayOffset);
    }

    /// <summary>The hide pass alone, its delay shifted by <paramref name="delayOffset"/>.</summary>
    public void Hide(float delayOffset)
    {
        SetUp();
        HideNext(false, delayOffset);
    }

    /// <summary>Marks the running request as ended and runs the latest waiting one.</summary>
    public void CurrentActionEnd()
    {
        isAnimPlaying = false;
        PlayNextAction();
    }

    /// <summary>Forgets the waiting requests.</summary>
    public void ClearHistory() => actions.Clear();

    private void PlayNextAction()
    {
        if (isAnimPlaying || actions.Count == 0) return;
        SetUp();
        isAnimPlaying = true;
        var latest = actions[^1];
        actions.Clear();
        latest();
    }

    // ---- at once ----

    public void ShowImmediately()
    {
        SetUp();
        m_isShowing = true;
        StopPass();
        MyTarvel.Kill(DeactivateTag);
        foreach (var info in viewItem.itemInfos)
            if (info.go) ItemInfo.GetCanvasGroup(info.go).alpha = 1f;
        ColliderEnable(transform, true);
        var own = GetCanvasGroup(gameObject);
        own.alpha = 1f;
        own.blocksRaycasts = true;
        Invoke(nameof(ShowParticle), ParticleDelay);
        if (ChangeGOActive) gameObject.SetActive(true);
    }

    public void HideImmediately()
    {
        SetUp();
        m_isShowing = false;
        StopPass();
        MyTarvel.Kill(DeactivateTag);
        foreach (var info in viewItem.itemInfos)
            if (info.go) ItemInfo.GetCanvasGroup(info.go).alpha = 0f;
        ColliderEnable(transform, false);
        var own = GetCanvasGroup(gameObject);
        own.alpha = 0f;
        own.blocksRaycasts = false;
        CancelInvoke(nameof(ShowParticle));
        StopParticles();
        if (ChangeGOActive) gameObject.SetActive(false);
    }

    /// <summary>
    /// An immediate show or hide is the last word: the running animation is dropped without its end step,
    /// so the request it belonged to is over and the waiting ones are outdated.
    /// </summary>
    private void StopPass()
    {
        KillPassTweens();
        isAnimPlaying = false;
        actions.Clear();
    }

    // ---- helpers the scenes and other components call ----

    /// <summary>Switches the 2D colliders of a subtree, leaving child panels to themselves.</summary>
    public void ColliderEnable(Transform t, bool enable) => UiParts.SwitchColliders(t, enable);

    public Engine.UI.CanvasGroup GetCanvasGroup(GameObject go) => ItemInfo.GetCanvasGroup(go);

    public Engine.UI.CanvasGroup GetCanvasGroup(Transform tran) => ItemInfo.GetCanvasGroup(tran);

    public Tween? PlayAnimation(ItemInfo itemInfo, ViewAnim animation, float delayTime, bool instantAnimation = false) =>
        UIAnimatorSample.PlayAnimation(itemInfo, animation, delayTime, instantAnimation, _passTweens);

    private void ScheduleDeactivation()
    {
        MyTarvel.Run(DeactivateDelay, DeactivateTag, () =>
        {
            if (this && ChangeGOActive) gameObject.SetActive(false);
        });
    }

    protected override void OnDestroy() => MyTarvel.Kill(DeactivateTag);
}
