namespace Game.Market;

/// <summary>Where a dress-up piece sits: a first-level category, a second-level category, or a worn piece.</summary>
public enum DressUpLayer
{
    Class1 = 0,
    Class2 = 1,
    Entity = 2,
}
