using Engine;
using Engine.UI;

namespace Game.Framework.UI.Buttons;

/// <summary>
/// The pointer-enter hook: the pointer entering the object raises <see cref="trigger"/>. By default a
/// hover counts too; with <see cref="heldOnly"/> only a held pointer does (a finger, or the mouse with its
/// button down), so a control traced by a finger ignores a mouse merely moved over it.
/// </summary>
public class PointerEnter : Behaviour, IPointerEnterHandler, IHeldHoverHandler
{
    public EventList trigger = new();

    /// <summary>Hear the pointer only while it is pressed.</summary>
    public bool heldOnly;

    public bool hoverOnlyWhileHeld => heldOnly;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        Log.Debug("PointerEnter");
        trigger.Invoke();
    }
}
