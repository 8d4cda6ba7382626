using Engine;

namespace Game.Framework.UI;

/// <summary>Gives a panel the designers' entries: <see cref="Play"/> shows it and <see cref="End"/> hides it.</summary>
public sealed class ViewController : Behaviour
{
    public void Play() => GetComponent<ViewDisplay>()?.Show();

    public void End() => GetComponent<ViewDisplay>()?.Hide();
}
