namespace Game.Market.Supermarket;

/// <summary>One entry of the restocking table: a good offered for refilling and its purchase price ("$1"); the picture shows without its glow.</summary>
public sealed class ReplenishmentDisplayItems : RequirementDisplayItem
{
    protected override bool PictureGlows => false;

    protected override string FirstPrefix => "$";
}
