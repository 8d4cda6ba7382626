using Engine;

namespace Game.Interaction;

/// <summary>
/// The face of a self-contained drag game to level code: <see cref="Play"/> opens it, the list from
/// <see cref="GetFinEvent"/> is raised at its end, <see cref="Hide"/> closes its panel.
/// </summary>
public class UniversalGame : Behaviour
{
    public EventList finEvent = new();

    public virtual EventList GetFinEvent() => finEvent;

    public virtual void SetFinEvent(EventList value) => finEvent = value;

    public virtual void Play() { }

    public virtual void Hide()
    {
        GetComponent<ViewDisplay>()?.Hide();
        if (GetComponent<ViewItemDisplay>() is { isShowing: true } display) display.Hide();
    }
}
