namespace Game.Framework.Persistence;

/// <summary>One unlockable item of the saved-data manager.</summary>
[Serializable]
public sealed class RenWuData
{
    public int index;
    public int price = 10;
    public bool isOwn;
    public bool isLock;

    /// <summary>The upgrade that unlocks the item: "升级水床", "升级休息区" or "升级滑梯".</summary>
    public string lockInfo = "";
}
