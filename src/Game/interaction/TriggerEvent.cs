using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>An event list whose listeners take the world point that touched a target and the object brought onto it.</summary>
[Serializable]
public class TriggerEvent : EventList<Vector3, GameObject>;
