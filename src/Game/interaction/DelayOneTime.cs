namespace Game.Interaction;

/// <summary>A step that moves on after <see cref="delayTime"/> seconds.</summary>
public class DelayOneTime : UIInteractiveItem
{
    public float delayTime = 1f;

    public override void Play()
    {
        base.Play();
        Invoke(nameof(NextStep), delayTime);
    }

    public override void NextStep() => base.NextStep();
}
