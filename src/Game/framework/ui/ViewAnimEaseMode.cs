namespace Game.Framework.UI;

/// <summary>Whether a channel eases with a named ease or with the designers' curve.</summary>
public enum ViewAnimEaseMode
{
    Ease = 0,
    AnimationCurve = 1,
}
