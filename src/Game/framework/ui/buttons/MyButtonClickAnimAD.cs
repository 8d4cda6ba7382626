namespace Game.Framework.UI.Buttons;

/// <summary>The advert buttons' click feedback: the same as <see cref="MyButtonClickAnim2"/>.</summary>
public sealed class MyButtonClickAnimAD : ClickAnimBase
{
    public void Play() { }
}
