using Engine;

namespace Game.Interaction;

/// <summary>An event list carrying one float (a fill value, a progress).</summary>
[Serializable]
public class FloatEvent : EventList<float>;
