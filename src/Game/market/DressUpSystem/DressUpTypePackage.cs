using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>A category found in the art: its type and its art object.</summary>
public sealed class DressUpTypePackage
{
    public DressType dressType;
    public Transform? spriteTran;
}
