using Engine;

namespace Game.Framework.UI.Scoreboard;

/// <summary>A number from 0 to 99 rolling up from zero: the tens wheel turns once for every ten steps of the units wheel, and both land together.</summary>
public sealed class Scoreboard : Behaviour
{
    public ScoreboardItem? scoreboardItem0;
    public ScoreboardItem? scoreboardItem1;
    public float spentTimeWith1Num = 0.1f;

    protected override void Start() => SetSpentTimeWith1Num(spentTimeWith1Num);

    public void ToNum(int newValue)
    {
        scoreboardItem0.OrNull()?.ToTotalNum(newValue, 0);
        scoreboardItem1.OrNull()?.ToTotalNum(newValue / 10, 0);
    }

    public void SetSpentTimeWith1Num(float newValue)
    {
        spentTimeWith1Num = newValue;
        if (scoreboardItem0) scoreboardItem0!.spentTimeWith1Num = newValue;
        if (scoreboardItem1) scoreboardItem1!.spentTimeWith1Num = newValue * 10;
    }
}
