namespace Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released on it (not after a drag).</summary>
public class Button : Selectable, IPointerClickHandler
{
    public EventList onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        Log.Debug($"click {name}");
        onClick.Invoke();
    }
}
