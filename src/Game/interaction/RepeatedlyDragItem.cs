using Engine;

namespace Game.Interaction;

/// <summary>The hint of a drag item between drags: its particle hint shows while it lies still and stops while it is dragged.</summary>
public class RepeatedlyDragItem : Behaviour
{
    public bool isFinish;
    public MyMessage actionMessage = new();

    private FollowMouse? Follow => GetComponentInChildren<FollowMouse>(includeInactive: true);

    protected override void Start()
    {
        if (Follow is { } follow)
        {
            follow.dragStartEvent.RemoveListener(AnimStop);
            follow.dragStartEvent.AddListener(AnimStop);
        }
    }

    public void AnimPlay()
    {
        Log.Info("AnimPlay");
        GetComponent<ParticleGuide>()?.Play();
        if (Follow is { } follow)
        {
            follow.dragEndEvent.RemoveListener(AnimPlay);
            follow.dragEndEvent.AddListener(AnimPlay);
        }
    }

    public void AnimStop()
    {
        Log.Info("AnimStop");
        GetComponent<ParticleGuide>()?.Stop();
    }

    public void Play() { }
}
