namespace Game.Levels.Lv5;

/// <summary>The second finishing panel of the cotton pieces; it plays as the first does.</summary>
public sealed class Lv5_2FinGame2 : Lv5_2FinGame { }
