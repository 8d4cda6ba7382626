
namespace Game.Interaction;

/// <summary>A step that sends a designers' message and moves on.</summary>
public class SendMessageOneTime : UIInteractiveItem
{
    public MyMessage myMessage = new();

    public override void Play()
    {
        base.Play();
        myMessage.SendMessage();
        NextStep();
    }
}
