using Engine;

namespace Game.Interaction;

/// <summary>Marks a position for scene set-up; no behaviour.</summary>
public class EditorMarkPos : Behaviour;
