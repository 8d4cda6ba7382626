namespace Game.Publishing.Promotion;

/// <summary>Where the back key leads from a scene.</summary>
public enum BackActionType
{
    ExitGame = 0,
    BackToMap = 1,
    BackToStart = 2,
}
