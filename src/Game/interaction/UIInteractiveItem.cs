using Engine;

namespace Game.Interaction;

/// <summary>
/// A step of a step sequence (<see cref="UIInteractiveManager"/>). The manager calls <see cref="Init"/>
/// once, then <see cref="Play"/> when it is the step's turn; the step calls <see cref="NextStep"/> when its
/// condition is met. A disabled step gets no per-frame calls.
/// </summary>
public class UIInteractiveItem : Behaviour
{
    public GameObject? InteractiveItem;

    /// <summary>
    /// The object the step acts on: the designers' choice, else the manager's parent for a step on the
    /// manager's own object, the manager's object for a step on its direct child, and the step's own object
    /// otherwise. Resolved once.
    /// </summary>
    public GameObject This
    {
        get
        {
            if (InteractiveItem.OrNull() is { } set) return set;
            var own = gameObject;
            var parent = transform.parent?.gameObject;
            GameObject acted;
            if (own.GetComponent<UIInteractiveManager>() is not null) acted = parent ?? own;
            else if (parent is not null && parent.GetComponent<UIInteractiveManager>() is not null) acted = parent;
            else acted = own;
            InteractiveItem = acted;
            return acted;
        }
    }

    public virtual void Init() { }

    public virtual void SetEnable(bool value) => enabled = value;

    public virtual void Play() => SetEnable(true);

    /// <summary>
    /// Moves the sequence on, when this step is the one running. A move-on that arrives late (a delayed
    /// call or a tween end of a step that was already moved past or restarted) would otherwise advance
    /// whichever step runs now and skip it.
    /// </summary>
    public virtual void NextStep()
    {
        var manager = GetComponentInParent<UIInteractiveManager>(includeInactive: true);
        if (manager is null) return;
        if (!ReferenceEquals(manager.CurrentItem, this))
        {
            Log.Info($"NextStep of {name} ignored: it is not the running step");
            return;
        }
        manager.PlayNext();
    }
}
