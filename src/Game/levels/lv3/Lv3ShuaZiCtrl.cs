using Engine;

namespace Game.Levels.Lv3;

/// <summary>The oil on the brush: shown after the dip, fading as the brush rubs it off.</summary>
public sealed class Lv3ShuaZiCtrl : Behaviour
{
    public Transform? you;
    public EventList finEvent = new();

    public void ShowYou() => MyPlim.FadeImmediate(you, 1f);

    public void HideYou() => MyPlim.FadeImmediate(you, 0f);

    public void HideYou(float value) => MyPlim.Fade(you, value, 0.1f);

    public void Finish() => finEvent.Invoke();
}
