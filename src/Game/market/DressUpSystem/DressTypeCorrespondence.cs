using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>The custom names of the types (how art objects name them), a data asset.</summary>
public sealed class DressTypeCorrespondence
{
    public List<DressTypeCorrespondenceItem> dataList = new();
    public Dictionary<string, DressType> result = new();

    public DressTypeCorrespondence() => OnEnable();

    /// <summary>An empty list gets the default names.</summary>
    public void OnEnable()
    {
        if (dataList.Count > 0) return;
        (DressType Type, string Name)[] defaults =
        [
            (DressType.Coat, "衣服"), (DressType.Earring, "耳环"), (DressType.Eyebrow, "眉毛"), (DressType.Eyelash, "睫毛"), (DressType.EyeShadow, "眼影"),
            (DressType.Hair, "头发"), (DressType.Necklace, "项链"), (DressType.Pants, "裤子"), (DressType.Pupil, "美瞳"), (DressType.Shoe, "鞋"),
        ];
        foreach (var (type, customName) in defaults) dataList.Add(new DressTypeCorrespondenceItem { dressType = type, customNameList = [customName] });
    }

    /// <summary>The type of the first entry holding the name exactly; Error when none does.</summary>
    public DressType GetDress(string customName)
    {
        foreach (var entry in dataList)
            if (entry.customNameList.Contains(customName)) return entry.dressType;
        return DressType.Error;
    }

    /// <summary>Every name with its type; a name met again keeps its first type and is reported.</summary>
    public Dictionary<string, DressType> GetAllRelationship()
    {
        result ??= new();
        result.Clear();
        foreach (var entry in dataList)
        {
            foreach (var customName in entry.customNameList)
            {
                if (result.TryGetValue(customName, out var first))
                {
                    Log.Error("定义错误，有重复的customName:" + customName + ",dressType1:" + first + ",dressType2:" + entry.dressType);
                    continue;
                }
                result[customName] = entry.dressType;
            }
        }
        return result;
    }
}
