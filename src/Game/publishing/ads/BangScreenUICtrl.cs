using Engine;

namespace Game.Publishing.Ads;

/// <summary>A step of a scene's chain around the notch views: <see cref="Finish"/> raises <see cref="finEvent"/>.</summary>
public sealed class BangScreenUICtrl : Behaviour
{
    public EventList finEvent = new();

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
