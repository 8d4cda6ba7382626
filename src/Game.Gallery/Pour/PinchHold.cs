using Engine;
using Engine.UI;

namespace Game.Gallery.Pour;

/// <summary>Holding the tweezers pinches them; letting go opens them.</summary>
public sealed class PinchHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public NieZiCtrl? tweezers;

    public void OnPointerDown(PointerEventData eventData) => tweezers.OrNull()?.AnimPlay();

    public void OnPointerUp(PointerEventData eventData) => tweezers.OrNull()?.AnimStop();
}
