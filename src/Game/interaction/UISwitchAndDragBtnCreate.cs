using Engine;

namespace Game.Interaction;

/// <summary>Marks an object for the scene set-up of switch-and-drag buttons; no behaviour.</summary>
public class UISwitchAndDragBtnCreate : Behaviour;
