
namespace Game.Interaction;

/// <summary>A step that plays a sound and moves on.</summary>
public class UIItemSound : UIInteractiveItem
{
    public string soundName = "";

    public override void Play()
    {
        base.Play();
        MyPlaySound.Play(soundName);
        NextStep();
    }
}
