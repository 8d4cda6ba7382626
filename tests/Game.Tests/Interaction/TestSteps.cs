using Engine;

namespace Game.Tests.Interaction;

/// <summary>A step that moves on at a press on the object it acts on.</summary>
internal sealed class PressStep : UIInteractiveItem
{
    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        var hook = This.GetOrAddComponent<PointerDown>();
        hook.trigger.RemoveListener(NextStep);
        if (value) hook.trigger.AddListener(NextStep);
    }
}

/// <summary>A step that moves on a set time after it was played (a delayed call by name, as the timed steps do).</summary>
internal sealed class DelayStep : UIInteractiveItem
{
    public float delay = 1f;
    public int plays;

    public override void Play()
    {
        base.Play();
        plays++;
        Invoke(nameof(NextStep), delay);
    }
}
