using Engine;

namespace Game.Kits.DisplaySwap;

/// <summary>The base of change effects: a slot copies the effect to the look it has just shown and calls <see cref="Play"/> with it.</summary>
public class DIYParticle : Behaviour
{
    public virtual void Play(Transform target) { }
}
