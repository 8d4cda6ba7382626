namespace Game.Framework.UI;

/// <summary>
/// How an animation record reads its values: <see cref="In"/> starts at them and returns to the rest state,
/// <see cref="Out"/> leaves the rest state for them, <see cref="State"/> offsets the rest state by them.
/// </summary>
public enum ViewAnimType
{
    In = 0,
    Out = 1,
    State = 2,
}
