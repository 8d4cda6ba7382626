using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Scoreboard;

/// <summary>
/// A growing bar under a scoreboard: the header rises while the number rolls, a block appears per ten points,
/// and the rank mark shows when the roll ends.
/// </summary>
/// <remarks>
/// Each run starts from the bottom: the blocks and rank marks of a previous run are hidden, the header goes
/// back to its start and pending steps of the previous run are dropped, so a second run shows its own blocks.
/// </remarks>
public sealed class ScoreboardHistogram : Behaviour
{
    public Scoreboard? scoreboard;
    public float itemHeight = 25;
    public Vector3 startPos;
    public GameObject? header;
    public List<GameObject?> items = new();
    public List<GameObject?> rankingItems = new();
    public float spentTimeWith1Num = 0.1f;
    public int showItemIndex;
    public int ranking;
    public ScoreboardHistogramGroup? scoreboardParent;

    protected override void Start() => scoreboard.OrNull()?.SetSpentTimeWith1Num(spentTimeWith1Num);

    public void ToNum(int newValue, int newRanking)
    {
        ResetRun();
        scoreboard.OrNull()?.ToNum(newValue);
        var tens = Math.Max(0, newValue) / 10;
        if (header && header!.transform is RectTransform rt)
            UiFxTweens.AnchorPos(rt, new Vector2(startPos.X, startPos.Y + itemHeight * tens), spentTimeWith1Num * Math.Max(0, newValue)).SetEase(Ease.Linear);
        if (newValue > 9)
            for (var i = 0; i < tens; i++) Invoke(nameof(ShowItem), spentTimeWith1Num * 10 * i);
        ranking = newRanking;
        Invoke(nameof(ShowRanking), spentTimeWith1Num * Math.Max(0, newValue));
    }

    private void ResetRun()
    {
        CancelInvoke(nameof(ShowItem));
        CancelInvoke(nameof(ShowRanking));
        showItemIndex = 0;
        foreach (var block in items) GameObjectTools.SetActive(block, false);
        foreach (var mark in rankingItems) GameObjectTools.SetActive(mark, false);
        if (header && header!.transform is RectTransform rt)
        {
            UiFxTweens.Kill(rt);
            rt.anchoredPosition = new Vector2(startPos.X, startPos.Y);
        }
    }

    public void ShowItem()
    {
        if (showItemIndex >= items.Count) return;
        GameObjectTools.SetActive(items[showItemIndex], true);
        showItemIndex++;
    }

    /// <summary>Shows the mark of the bar's rank (only that one) and reports the end.</summary>
    public void ShowRanking()
    {
        if (ranking <= 0) Log.Warning($"ScoreboardHistogram on {name}: rank {ranking} has no mark");
        else if (ranking - 1 < rankingItems.Count)
            for (var i = 0; i < rankingItems.Count; i++) GameObjectTools.SetActive(rankingItems[i], i == ranking - 1);
        End();
    }

    public void End() => scoreboardParent.OrNull()?.ChildEnd();
}
