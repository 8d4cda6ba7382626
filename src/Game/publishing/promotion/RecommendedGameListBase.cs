using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The picture chain both list views share: the tiles' pictures load one after another in list order, and
/// a new fill (a new <see cref="chuShiHuaXuHao"/>) stops an older chain.
/// </summary>
public abstract class RecommendedGameListBase : Behaviour
{
    public List<RecommendedGameDisplayItem> displayItemList = [];
    public int imageIndex;
    public int chuShiHuaXuHao;

    /// <summary>Starts the chain of a new fill at its first tile.</summary>
    protected void RestartPictures()
    {
        chuShiHuaXuHao++;
        imageIndex = 0;
        ShowNextImage();
    }

    public void ShowNextImage()
    {
        if (imageIndex >= displayItemList.Count) return;
        var generation = chuShiHuaXuHao;
        displayItemList[imageIndex].ShowImageWithAnim(() =>
        {
            if (generation != chuShiHuaXuHao) return;
            imageIndex++;
            ShowNextImage();
        });
    }
}
