namespace Game.Publishing.Ads;

/// <summary>Where the banner sits.</summary>
public enum UIPosition
{
    Top = 0,
    Bottom = 1,
}
