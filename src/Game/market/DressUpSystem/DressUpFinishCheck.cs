namespace Game.Market.DressUpSystem;

/// <summary>Brings up the finish button once enough listed types have changed, each type counting once by default.</summary>
public sealed class DressUpFinishCheck : DressUpFinishCheckBase
{
    public bool oneTypeOneTime = true;

    protected override void Counted(string typeName)
    {
        if (oneTypeOneTime) targetTypeNames.Remove(typeName);
    }
}
