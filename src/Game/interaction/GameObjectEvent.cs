using Engine;

namespace Game.Interaction;

/// <summary>An event list whose listeners take one object (the target a tool reached).</summary>
[Serializable]
public class GameObjectEvent : EventList<GameObject>;
