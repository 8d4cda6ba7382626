using Engine;

namespace Game.Kits;

/// <summary>
/// A list part that aims its choice items at a slot object (the drag-out list and its drag buttons):
/// a choice list re-aims every such part of itself at once.
/// </summary>
public interface IChoiceRetarget
{
    void SetTriggerGameObject(GameObject? target);
}
