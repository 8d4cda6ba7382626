
namespace Game.Interaction;

/// <summary>A step that sends its message and waits until the receiver calls <see cref="GoOn"/>.</summary>
public class CallExternalMethod : UIInteractiveItem
{
    public MyMessage messageInfo = new();

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (value) messageInfo.SendMessage();
    }

    public void GoOn() => NextStep();
}
