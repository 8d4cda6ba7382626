using Engine;

namespace Game.Levels.Lv4;

/// <summary>A pouring step's end report: <see cref="Finish"/> raises <see cref="finEvent"/>; <see cref="Play"/> does nothing.</summary>
public sealed class Lv4_1DaoShuiAnim : Behaviour
{
    public EventList finEvent = new();

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
