using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>Counts the changes of listed types on the controller of its own object and brings up the finish button at <see cref="changeCount"/>.</summary>
public abstract class DressUpFinishCheckBase : Behaviour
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
        Counted(typeName);
        if (count >= changeCount) manager.ShowFinishBtn();
    }

    /// <summary>After a listed type has counted.</summary>
    protected virtual void Counted(string typeName) { }
}
