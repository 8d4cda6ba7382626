using Engine;

namespace Game.Market;

/// <summary>Brings up the finish button once listed types have changed often enough; every change counts.</summary>
public sealed class DressUpFinishCheck2 : Behaviour
{
    public int changeCount = 3;
    public List<string> targetTypeNames = new();
    public int count;

    protected override void Start()
    {
        if (GetComponent<DressUpSystemCreate2>() is { } manager) manager.dressUpChangeEvent.AddListener((type, _) => OnChange(manager, type));
    }

    private void OnChange(DressUpSystemCreate2 manager, string typeName)
    {
        if (!targetTypeNames.Contains(typeName)) return;
        count++;
        if (count >= changeCount) manager.ShowFinishBtn();
    }
}
