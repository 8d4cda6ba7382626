namespace Game.Levels.Lv3;

/// <summary>Band-aid, sub-level 3: the decoration view; its finish saves the choices and ends the sub-level.</summary>
public sealed class Lv3_3Game : DecorationSubLevel { }
