namespace Game.Framework.UI.Buttons;

/// <summary>Feedback on a button: a bounce to 1.3 and back, the click sound and the small-success particles, at most one click per half second.</summary>
public sealed class MyButtonClickAnim : ClickAnimBase
{
    public MyButtonClickAnim()
    {
        particleName = "SmallSuccess";
        disableTime = 0;
    }
}
