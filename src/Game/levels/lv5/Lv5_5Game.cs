namespace Game.Levels.Lv5;

/// <summary>Cotton swab, sub-level 5: the box's decoration view; its finish saves the choices and ends the sub-level.</summary>
public sealed class Lv5_5Game : DecorationSubLevel { }
