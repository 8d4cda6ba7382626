namespace Game.Market.DressUpSystem;

/// <summary>Two sets of types never seen together: wearing a type of one set shows its groups and hides the other's.</summary>
public sealed class MutuallyExclusiveDressUpItem
{
    public List<string> type1List = new();
    public List<string> type2List = new();

    public bool Contain(string typeName) => type1List.Contains(typeName) || type2List.Contains(typeName);

    /// <summary>The set holding the type (<paramref name="sameList"/>) and the other one.</summary>
    public void GetList(string typeName, List<string> sameList, List<string> difList)
    {
        sameList.Clear();
        difList.Clear();
        var inFirst = type1List.Contains(typeName);
        sameList.AddRange(inFirst ? type1List : type2List);
        difList.AddRange(inFirst ? type2List : type1List);
    }
}
