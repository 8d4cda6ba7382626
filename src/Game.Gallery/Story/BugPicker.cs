using Engine;

namespace Game.Gallery.Story;

/// <summary>A tap on a bug picks it up (it squeaks and stops, its shadow goes); the next tap lets it crawl on.</summary>
public sealed class BugPicker : Behaviour
{
    public ChongMove? bug;
    public bool held;

    public void Toggle()
    {
        if (!bug) return;
        held = !held;
        if (held)
        {
            bug!.PickUp();
            transform.localScale = new System.Numerics.Vector3(1.2f);
        }
        else
        {
            transform.localScale = System.Numerics.Vector3.One;
            bug!.PickDown();
        }
    }
}
