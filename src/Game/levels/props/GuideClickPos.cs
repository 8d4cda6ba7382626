using Engine;
using Engine.UI;

namespace Game.Levels.Props;

/// <summary>A designers' probe: it logs "Pointer enter" when the pointer comes over its object.</summary>
public sealed class GuideClickPos : Behaviour, IPointerEnterHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Log.Info("Pointer enter");
}
