namespace Game.Market.DressUpSystem;

/// <summary>The role of a tagged dress-up object: a category button, an item button or a worn piece.</summary>
public enum DressUpLayer
{
    Class1 = 0,
    Class2 = 1,
    Entity = 2,
}
