using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>An event list carrying one pointer movement in screen pixels.</summary>
[Serializable]
public class MyTouchEvent : EventList<Vector3>;
