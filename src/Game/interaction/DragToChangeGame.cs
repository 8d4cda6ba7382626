using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// What the two drag-to-change games share: items under <see cref="DragItemParent"/> that cannot be touched
/// before <see cref="UniversalGame.Play"/>, targets under <see cref="TargetParent"/> opened at play, the
/// completion counter on the same object whose finish event is the game's, the finish reactions (added
/// once however often the game is played), arrow hints after each hit and the items' hint animation.
/// </summary>
public abstract class DragToChangeGame : UniversalGame
{
    public Transform? DragItemParent;
    public Transform? TargetParent;
    public GameObject? particlePrefab;
    public bool closeWhenFinish = true;
    public bool unRayWhenFinish;
    public bool disableDrag;
    public bool disableTarget;
    public bool useAnim;
    public bool GuideWhen;
    public bool isAnimPlaying;

    protected StepFinish? Counter => GetComponent<StepFinish>();

    public MyMessage finMsg
    {
        get => Counter?.finishMessage ?? new MyMessage();
        set
        {
            if (Counter is { } counter) counter.finishMessage = value;
        }
    }

    public override EventList GetFinEvent() => Counter?.finishEvent ?? finEvent;

    public override void SetFinEvent(EventList value)
    {
        if (Counter is { } counter) counter.finishEvent = value;
    }

    protected override void Start()
    {
        if (DragItemParent.OrNull() is { } items) items.gameObject.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
        if (GuideWhen && Counter is { } counter) counter.checkEvent.AddListener(ShowGuide);
    }

    public override void Play()
    {
        if (DragItemParent.OrNull()?.GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = true;
        PlayItems();
        if (useAnim) AnimPlay();
        if (TargetParent.OrNull() is { } targets)
            foreach (var collider in targets.GetComponentsInChildren<Collider2D>())
            {
                collider.enabled = true;
                if (collider.GetComponent<CanvasGroup>() is { } g) g.blocksRaycasts = true;
            }
        GetComponent<ViewDisplay>()?.Show();
        GetComponent<ViewItemDisplay>()?.Show();
        if (Counter is { } counter)
        {
            // Each reaction listed once: a game played again must not hide or switch off twice.
            counter.finishEvent.RemoveListener(HideSelf);
            counter.finishEvent.RemoveListener(UnRaySelf);
            if (closeWhenFinish) counter.finishEvent.AddListener(HideSelf);
            if (unRayWhenFinish) counter.finishEvent.AddListener(UnRaySelf);
        }
    }

    /// <summary>Starts the item sequences.</summary>
    protected abstract void PlayItems();

    /// <summary>The counter finishes at once.</summary>
    public void Finish() => Counter?.Finish();

    public void HideSelf() => MyTarvel.Run(1f, () =>
    {
        if (this) Hide();
    });

    public void UnRaySelf()
    {
        if (disableDrag) DragItemParent.OrNull()?.gameObject.SetActive(false);
        if (disableTarget) TargetParent.OrNull()?.gameObject.SetActive(false);
    }

    /// <summary>Half a second later, an arrow at the last item still shown.</summary>
    public void ShowGuide() => MyTarvel.Run(0.5f, () =>
    {
        if (!this || DragItemParent.OrNull() is not { } parent) return;
        foreach (var child in parent.EnumerateChildren().ToArray())
        {
            if (child.GetComponentInChildren<UIInteractiveManager>() is null) continue;
            if (child.GetComponent<CanvasGroup>() is { } g && g.alpha <= 0f) continue;
            Guide.Instance.CreateArrowAt(child);
        }
    });

    public void AnimPlay()
    {
        if (isAnimPlaying) return;
        isAnimPlaying = true;
        if (DragItemParent.OrNull() is not { } parent) return;
        foreach (var child in parent.EnumerateChildren().ToArray()) ItemAnimPlay(child);
    }

    public void AnimStop()
    {
        if (!isAnimPlaying) return;
        isAnimPlaying = false;
        if (DragItemParent.OrNull() is not { } parent) return;
        foreach (var child in parent.EnumerateChildren().ToArray()) ItemAnimStop(child);
    }

    public void ItemAnimPlay(Transform item)
    {
        Component? owner = item.GetComponentInChildren<UIInteractiveManager>();
        owner ??= item.GetComponentInChildren<DragItem>();
        owner?.gameObject.SendMessage("AnimPlay");
    }

    /// <summary>A child without a step sequence is passed over.</summary>
    public void ItemAnimStop(Transform item) =>
        item.GetComponentInChildren<UIInteractiveManager>()?.gameObject.SendMessage("AnimStop", null, SendMessageOptions.RequireReceiver);
}
