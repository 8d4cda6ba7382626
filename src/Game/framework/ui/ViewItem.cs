namespace Game.Framework.UI;

/// <summary>One animated group: its objects, their rest states and the in and out records they play.</summary>
[Serializable]
public sealed class ViewItem
{
    public List<Engine.GameObject> itemGameObjects = new();
    public List<ItemInfo> itemInfos = new();
    public ViewAnim inAnim = new(ViewAnimType.In);
    public ViewAnim outAnim = new(ViewAnimType.Out);

    /// <summary>Captures the rest state of every object still alive, in list order.</summary>
    internal void CaptureRestStates()
    {
        itemInfos.Clear();
        foreach (var go in itemGameObjects)
            if (go) itemInfos.Add(new ItemInfo(go));
    }

    /// <summary>Drops the entries whose object has been destroyed, so they are never animated again.</summary>
    internal void DropDestroyed()
    {
        for (var i = itemInfos.Count - 1; i >= 0; i--)
            if (!itemInfos[i].go) itemInfos.RemoveAt(i);
    }
}
