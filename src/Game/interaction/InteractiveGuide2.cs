using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>
/// While its step sequence plays and nobody touches, a tap hint on the object. The hint is placed once and
/// again only when the object moved or the hint was taken away, so its tap plays through instead of
/// restarting every frame.
/// </summary>
public class InteractiveGuide2 : Behaviour
{
    public bool isActiveWithDragItem = true;
    public UIInteractiveManager? dragItem;
    public bool isActive = true;
    public EventList finEvent = new();

    private Vector3? placedAt;

    protected override void Start()
    {
        if (isActiveWithDragItem) isActive = InteractiveGuide.SequenceOf(this, out dragItem);
    }

    protected override void Update()
    {
        if (dragItem) isActive = dragItem!.isPlaying;
        if (isActive) Play();
        else placedAt = null;
    }

    public void Play()
    {
        if (PointerInput.Held)
        {
            placedAt = null;
            return;
        }
        var guide = Guide.Instance;
        var here = transform.position;
        if (placedAt == here && guide.HintPosition == here) return;
        guide.CreateAt(transform);
        placedAt = here;
    }

    public void Finish() => finEvent.Invoke();
}
