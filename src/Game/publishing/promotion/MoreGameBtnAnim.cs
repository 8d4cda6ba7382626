using System.Text.Json;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The overseas build's animated more-games panel: three distinct random apps of the overseas list as
/// tiles that wiggle in turn (fewer tiles filled when the list is shorter).
/// </summary>
public sealed class MoreGameBtnAnim : MoreGamesPanel<MoreGameBtnAnim>
{
    private readonly List<JsonElement> _apps = [];

    protected override void TakeWaitingList()
    {
        if (Canvas_Start_Honor_overseas.Instance?.GetAppDataList() is { } list) ShowItem(list);
    }

    /// <summary>Slides the panel in anew and shows apps of <paramref name="appInfos"/>.</summary>
    public void ShowItem(IReadOnlyList<JsonElement> appInfos)
    {
        _apps.Clear();
        _apps.AddRange(appInfos);
        Restart();
    }

    protected override int FillTiles()
    {
        var picked = Canvas_Start_Honor.GetRandomJsonData(_apps, items.Count);
        var filled = 0;
        for (var i = 0; i < picked.Count; i++)
        {
            if (!items[i]) continue;
            items[i].SetData(picked[i]);
            Show(items[i]);
            filled++;
        }
        return filled;
    }
}
