using Engine;

namespace Game.Kits;

/// <summary>
/// What the operating arm needs of a rotation knob: it reports its angle in degrees (absolute, 0 at rest)
/// and can be put back to rest.
/// </summary>
public interface IRotationKnob
{
    EventList<float> AngleChanged { get; }

    void ResetPos();
}
