using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The domestic build's animated more-games panel: one app of the top list and two of the second list as
/// tiles that wiggle in turn, shown when the domestic lists are in.
/// </summary>
public sealed class MoreGameBtnAnim_guoNei : MoreGamesPanel<MoreGameBtnAnim_guoNei>
{
    public EventList finEvent = new();

    protected override void TakeWaitingList()
    {
        if (Canvas_Start_Honor.Instance is { } canvas && (canvas.topAppDataList.Count > 0 || canvas.subAppDataList.Count > 0)) ShowItem();
    }

    /// <summary>Slides the panel in anew and refills the tiles from the domestic lists.</summary>
    public void ShowItem() => Restart();

    public void Play() { }

    public void Finish() => finEvent.Invoke();

    protected override int FillTiles()
    {
        var picked = Canvas_Start_Honor.Instance?.GetRandomAppData(3) ?? [];
        var filled = 0;
        for (var i = 0; i < picked.Count && i < items.Count; i++)
        {
            if (!items[i]) continue;
            items[i].SetData2(picked[i]);
            Show(items[i]);
            filled++;
        }
        return filled;
    }
}
