using Engine;

namespace Game.Interaction;

/// <summary>On a tool: turns its trigger's hit into the target's animation, handing the tool over.</summary>
public class DragItemAnimReceiver : Behaviour
{
    private ItemActionTrigger? subscribed;

    protected override void Start()
    {
        subscribed = GetComponentInChildren<ItemActionTrigger>(includeInactive: true);
        subscribed?.triggerEvent.AddListener(HandleQuarnAction);
    }

    protected override void OnDestroy() => subscribed.OrNull()?.triggerEvent.RemoveListener(HandleQuarnAction);

    /// <summary>Calls the target's animation with this tool; a target without one receives nothing.</summary>
    public void HandleQuarnAction(GameObject launcherGO)
    {
        if (!launcherGO) return;
        launcherGO.GetComponent<DragItemAnimLauncher>()?.AnimPlay(gameObject);
    }
}
