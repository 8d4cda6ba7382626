using Engine;

namespace Game.Interaction;

/// <summary>Marks an object of a step sequence set-up; it has no behaviour of its own.</summary>
public sealed class UIInteractiveCreate : Behaviour;
