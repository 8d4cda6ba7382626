using Engine;

namespace Game.Market;

/// <summary>A packaged correspondence of type names, loadable by path ("BaseData/DressTypeCorrespondenceBase").</summary>
public sealed class DressTypeCorrespondenceAsset : Behaviour
{
    public DressTypeCorrespondence correspondence = new();
}
