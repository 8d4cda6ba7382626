namespace Game.Framework.UI;

/// <summary>
/// The preset pair (in and out) an object shows and hides with. <see cref="Move"/> takes the presets whose
/// names end in 2 and <see cref="Move2"/> the unnumbered ones; the designers' scenes rely on that order.
/// </summary>
public enum DisplayAnimType
{
    Move = 0,
    Move2 = 1,
    MoveUp = 2,
    MoveDown = 3,
    MoveRight = 4,
    Fade = 5,
    FadeFast = 6,
    Scale = 7,
    DIY = 99,
}
