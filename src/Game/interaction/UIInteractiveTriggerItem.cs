using Engine;

namespace Game.Interaction;

/// <summary>A step that only enables itself; <see cref="SendEvent"/> calls a named operation on another object.</summary>
public class UIInteractiveTriggerItem : UIInteractiveItem
{
    public GameObject? triggerGO;
    public string triggerEventName = "Play";

    /// <summary>Calls <see cref="triggerEventName"/> on every component of <see cref="triggerGO"/>; a missing receiver is an error.</summary>
    public virtual void SendEvent()
    {
        if (triggerGO.OrNull() is { } go) go.SendMessage(triggerEventName, null, SendMessageOptions.RequireReceiver);
    }
}
