namespace Game.Levels.Tools;

/// <summary>A bolt undone with the wrench: anticlockwise half turns; at the end the side view shows and the launcher hides.</summary>
public sealed class BanShouLuoSiAnim : BanShouAnimBase
{
    protected override float TurnDegrees => 180f;

    protected override void ShowStartViews()
    {
        MyPlim.FadeImmediate(luoSiFuShi, 1f);
        MyPlim.FadeImmediate(luoSiCeShi, 0f);
    }

    protected override void ShowEndViews()
    {
        ShowTool();
        FadeToSideView();
    }
}
