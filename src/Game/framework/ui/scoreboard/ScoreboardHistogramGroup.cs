using Engine;

namespace Game.Framework.UI.Scoreboard;

/// <summary>Two bars side by side, run together and ranked: the higher value is rank 1, and on equal values the second bar.</summary>
public sealed class ScoreboardHistogramGroup : Behaviour
{
    public ScoreboardHistogram? scoreboardHistogram1;
    public ScoreboardHistogram? scoreboardHistogram2;

    /// <summary>Bars that reported their end since the last start.</summary>
    public int endCount;

    protected override void Start()
    {
        if (scoreboardHistogram1) scoreboardHistogram1!.scoreboardParent = this;
        if (scoreboardHistogram2) scoreboardHistogram2!.scoreboardParent = this;
    }

    public void ToNum(int value1, int value2)
    {
        endCount = 0;
        var firstWins = value2 < value1;
        scoreboardHistogram1.OrNull()?.ToNum(value1, firstWins ? 1 : 2);
        scoreboardHistogram2.OrNull()?.ToNum(value2, firstWins ? 2 : 1);
    }

    public void ChildEnd() => endCount++;

    public void End() { }

    public void FunTest() => ToNum(56, 80);
}
