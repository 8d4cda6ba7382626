using Engine;

namespace Game.Interaction;

/// <summary>While its step sequence plays and nobody touches, the object bounces (twice, half a second apart) at most every 3 s.</summary>
public class InteractiveGuide : Behaviour
{
    public bool isActiveWithDragItem = true;
    public UIInteractiveManager? dragItem;
    public bool isActive = true;
    public Transform? displayTran;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (!displayTran) displayTran = transform;
        if (isActiveWithDragItem) isActive = SequenceOf(this, out dragItem);
    }

    /// <summary>The step sequence on the hint's own object; without one the error line and no hints.</summary>
    internal static bool SequenceOf(Component hint, out UIInteractiveManager? sequence)
    {
        sequence = hint.GetComponent<UIInteractiveManager>();
        if (sequence is not null) return true;
        Log.Error("Dragitem is null");
        return false;
    }

    protected override void Update()
    {
        if (dragItem) isActive = dragItem!.isPlaying;
        if (isActive && LimitExec.Instance.IsUsable("Guide", 3f, this)) Play();
    }

    public void Play()
    {
        if (PointerInput.Held) return;
        MyPlim.Spring(displayTran, 0.2f);
        MyTarvel.Run(0.5f, () =>
        {
            if (this && !PointerInput.Held) MyPlim.Spring(displayTran, 0.2f);
        });
    }

    public void AnimPlay() => MyPlim.Spring(displayTran, 0.2f);

    public void Finish() => finEvent.Invoke();
}
