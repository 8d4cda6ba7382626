using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>
/// Sorts a tree of dress-up art by name: "Class1_" objects are categories, "Class2_" item icons,
/// "Entity1_" to "Entity3_" model layers; the rest of the name holds a custom name of the type.
/// </summary>
public static class DressUpArtSorter
{
    public const string CorrespondencePath = "BaseData/DressTypeCorrespondenceBase";

    /// <summary>The correspondence to sort by: the given one, else the packaged one; null (logged) when neither exists.</summary>
    public static DressTypeCorrespondence? Correspondence(DressTypeCorrespondence? given)
    {
        if (given is not null) return given;
        if (Resources.Load<DressTypeCorrespondence>(CorrespondencePath) is { } packaged) return packaged;
        Log.Error("找不到参照关系数据,请手动设置 \n correspondence can't find,please manual setting");
        return null;
    }

    /// <summary>The generators' sorting: the correspondence to use (null, logged, when there is none) and the art below <paramref name="root"/> sorted into the lists.</summary>
    public static DressTypeCorrespondence? SortBelow(Transform root, DressTypeCorrespondence? given, List<DressUpTypePackage> types, List<DressUpResourcePackage> packages)
    {
        if (Correspondence(given) is not { } correspondence) return null;
        Sort(root, correspondence, types, packages);
        return correspondence;
    }

    public static void Sort(Transform root, DressTypeCorrespondence correspondence, List<DressUpTypePackage> types, List<DressUpResourcePackage> packages)
    {
        types.Clear();
        packages.Clear();
        var names = correspondence.GetAllRelationship();
        var found = new List<Transform>();
        FindAllChildTransform(root, "Class1_", found);
        foreach (var t in found)
            if (TypeOf(t.name, names) is { } type) types.Add(new DressUpTypePackage { dressType = type, spriteTran = t });
        found.Clear();
        FindAllChildTransform(root, "Class2_", found);
        foreach (var t in found)
            if (TypeOf(t.name, names) is { } type) packages.Add(new DressUpResourcePackage { dressType = type, iconPackage = t });
        for (var layer = 1; layer <= 3; layer++)
        {
            found.Clear();
            FindAllChildTransform(root, "Entity" + layer + "_", found);
            foreach (var t in found)
            {
                if (TypeOf(t.name, names) is not { } type) continue;
                if (GetDressUpResourcePackage(packages, type) is not { } package)
                {
                    if (layer == 1) Log.Info("dressUpResourcePackage is null:" + type);
                    continue;
                }
                if (layer == 1) package.prefab1Package = t;
                else if (layer == 2) package.prefab2Package = t;
                else package.prefab3Package = t;
            }
        }
    }

    /// <summary>The type of the first custom name (in the correspondence's order) the name contains.</summary>
    private static DressType? TypeOf(string name, Dictionary<string, DressType> names)
    {
        foreach (var (customName, type) in names)
            if (name.Contains(customName, StringComparison.Ordinal)) return type;
        return null;
    }

    /// <summary>Depth first, parent before children: every object whose name begins with <paramref name="startName"/>.</summary>
    public static void FindAllChildTransform(Transform parentTran, string startName, List<Transform> resultList)
    {
        if (parentTran.name.StartsWith(startName, StringComparison.Ordinal)) resultList.Add(parentTran);
        for (var i = 0; i < parentTran.childCount; i++) FindAllChildTransform(parentTran.GetChild(i), startName, resultList);
    }

    public static DressUpResourcePackage? GetDressUpResourcePackage(List<DressUpResourcePackage> packages, DressType type)
    {
        foreach (var p in packages)
            if (p.dressType == type) return p;
        return null;
    }
}
