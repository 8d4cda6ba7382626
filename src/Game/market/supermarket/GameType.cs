namespace Game.Market.Supermarket;

/// <summary>The game that an area scene runs.</summary>
public enum GameType
{
    /// <summary>Cleaning the area.</summary>
    QingJie = 0,

    /// <summary>Shopping at the shelf.</summary>
    GouWu = 1,

    /// <summary>Restocking the shelf.</summary>
    BuHuo = 2,
}
