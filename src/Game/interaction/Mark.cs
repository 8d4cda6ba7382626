using Engine;

namespace Game.Interaction;

/// <summary>Marks an object that reward stars fly into; it carries no data and does nothing at run time.</summary>
public sealed class Mark : Behaviour;
