using Engine;

namespace Game.Interaction;

/// <summary>A step that calls a method by name on an object's components and moves on.</summary>
public class SendEventOneTime : UIInteractiveItem
{
    public GameObject? triggerGO;
    public string eventName = "Play";

    public override void Play()
    {
        base.Play();
        if (triggerGO.OrNull() is { } target) target.SendMessage(eventName, null, SendMessageOptions.RequireReceiver);
        else Log.Info("triggerGO is null");
        NextStep();
    }
}
