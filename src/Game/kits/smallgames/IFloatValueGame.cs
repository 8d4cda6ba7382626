using Engine;
using Game.Interaction;

namespace Game.Kits;

/// <summary>
/// A rubbing task counted in tenths that the pet shower wraps: it passes each new value and marks its end.
/// The float-value drag of the touch framework serves it.
/// </summary>
public interface IFloatValueGame
{
    FloatEvent valueChangeEvent { get; }
    EventList finEvent { get; }
    void Play();
}
