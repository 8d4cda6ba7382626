using Engine;

namespace Game.Kits.Puzzle;

/// <summary>
/// The puzzle's trash can: the arm's working copy released over it is deleted together with the piece being
/// edited. Placed pieces that merely stand against the can are left alone.
/// </summary>
public sealed class TrashCan : Behaviour, ITriggerHandler2D
{
    public List<GameObject> collisionGOs = new();
    public bool isOpen;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (collisionGOs.Contains(other.gameObject)) return;
        collisionGOs.Add(other.gameObject);
        ChenageDisplay();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (collisionGOs.Remove(other.gameObject)) ChenageDisplay();
    }

    public void ChenageDisplay()
    {
        var open = collisionGOs.Count > 0;
        if (open == isOpen) return;
        isOpen = open;
        Log.Info(open ? "Open" : "Closed");
    }

    protected override void Update()
    {
        if (!isOpen || !PointerInput.WentUp) return;
        if (!HoldsArmCopy()) return;
        DeleteItems();
    }

    private bool HoldsArmCopy()
    {
        foreach (var go in collisionGOs)
            if (go && go.GetComponent<PuzzleItem>() is { isActive: true }) return true;
        return false;
    }

    public void DeleteItems()
    {
        for (var i = collisionGOs.Count - 1; i >= 0; i--)
            if (collisionGOs[i] is { } go && go && go.GetComponent<PuzzleItem>() is { isActive: true } copy) copy.DeleteSelf();
        collisionGOs.Clear();
        isOpen = false;
        Log.Info("Closed");
        PuzzleCtrl.Instance?.DestoryPickUpItem();
    }
}
