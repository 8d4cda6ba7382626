using Engine;
using Engine.UI;

namespace Game.Framework.UI.Buttons;

/// <summary>The press hook: a press on the object raises <see cref="trigger"/>. Components add it on demand and listen.</summary>
public class PointerDown : Behaviour, IPointerDownHandler
{
    public EventList trigger = new();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        Log.Debug("Pointer down " + name);
        trigger.Invoke();
    }
}
