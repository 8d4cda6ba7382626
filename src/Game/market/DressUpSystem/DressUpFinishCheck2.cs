namespace Game.Market.DressUpSystem;

/// <summary>Brings up the finish button once listed types have changed often enough; every change counts.</summary>
public sealed class DressUpFinishCheck2 : DressUpFinishCheckBase
{
}
