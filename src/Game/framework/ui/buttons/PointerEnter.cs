using Engine;
using Engine.UI;

namespace Game.Framework;

/// <summary>The pointer-enter hook: the pointer entering the object (held or not) raises <see cref="trigger"/>.</summary>
public class PointerEnter : Behaviour, IPointerEnterHandler
{
    public EventList trigger = new();

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        Log.Debug("PointerEnter");
        trigger.Invoke();
    }
}
