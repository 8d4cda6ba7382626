using Engine;

namespace Game.Market;

/// <summary>Brings up the finish button once enough listed types have changed, each type counting once by default.</summary>
public sealed class DressUpFinishCheck : Behaviour
{
    public int changeCount = 3;
    public List<string> targetTypeNames = new();
    public bool oneTypeOneTime = true;
    public int count;

    protected override void Start()
    {
        if (GetComponent<DressUpSystemCreate2>() is { } manager) manager.dressUpChangeEvent.AddListener((type, _) => OnChange(manager, type));
    }

    private void OnChange(DressUpSystemCreate2 manager, string typeName)
    {
        if (!targetTypeNames.Contains(typeName)) return;
        count++;
        if (oneTypeOneTime) targetTypeNames.Remove(typeName);
        if (count >= changeCount) manager.ShowFinishBtn();
    }
}
