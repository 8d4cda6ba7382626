using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>The reduced generator: only sorts the art below it by type.</summary>
public sealed class MyDressUpManager : Behaviour
{
    public List<DressUpTypePackage> typePackageList = new();
    public List<DressUpResourcePackage> PackageList = new();
    public DressTypeCorrespondence? correspondence;

    public void SetFilePath()
    {
        typePackageList ??= new();
        PackageList ??= new();
        correspondence = DressUpArtSorter.SortBelow(transform, correspondence, typePackageList, PackageList);
    }
}
