using Engine;

namespace Game.Interaction;

/// <summary>The base of the goods' answers to being picked up and put down by a carrying hand.</summary>
public class PickUpItemAnimBase : Behaviour
{
    public virtual void PickUp() => Log.Info("PickUp");

    public virtual void PickDown() => Log.Info("PickDown");

    public void Play() { }
}
