namespace Game.Market.Supermarket;

/// <summary>Whether a weighed good is a vegetable or a fruit.</summary>
public enum CommodityType
{
    vegetables = 0,
    fruit = 1,
}
