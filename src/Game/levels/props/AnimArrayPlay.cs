using Engine;

namespace Game.Levels.Props;

/// <summary>A list of skeletal animations with their times, kept for the scene; playing it does nothing.</summary>
public sealed class AnimArrayPlay : Behaviour
{
    public ClipPlayer[] array = [];
    public float[] times = [];
    public int index;

    public void Play() { }
}
