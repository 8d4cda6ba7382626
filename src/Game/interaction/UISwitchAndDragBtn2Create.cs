using Engine;

namespace Game.Interaction;

/// <summary>Marks an object for the scene set-up of the second kind of switch-and-drag buttons; no behaviour.</summary>
public class UISwitchAndDragBtn2Create : Behaviour;
