using Engine;
using Engine.UI;

namespace Game.Kits.Effects;

/// <summary>Developers' line test: only <see cref="Finish"/> does anything.</summary>
public sealed class TestLine : Behaviour
{
    public Transform? startPos;
    public Transform? endPos;
    public Image? image;
    public EventList finEvent = new();

    public void Finish() => finEvent.Invoke();
}
