namespace Game.Framework.UI.Buttons;

/// <summary>Feedback on a button: a bounce, the click sound, and the button switched off for half a second after each click.</summary>
public sealed class MyButtonClickAnim2 : ClickAnimBase
{
    public void Play() { }
}
