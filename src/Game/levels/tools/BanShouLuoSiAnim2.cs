namespace Game.Levels.Tools;

/// <summary>
/// A bolt tightened with the wrench: it starts seen from the side, the top view takes over once the control
/// opens, and it turns clockwise; at the end the views keep their state. Hides only with
/// <see cref="HideWhenFinish"/>.
/// </summary>
public sealed class BanShouLuoSiAnim2 : BanShouAnimBase
{
    public bool HideWhenFinish;

    protected override float TurnDegrees => -180f;

    protected override bool HidesAtEnd => HideWhenFinish;

    protected override void ShowStartViews()
    {
        MyPlim.FadeImmediate(luoSiFuShi, 0f);
        MyPlim.FadeImmediate(luoSiCeShi, 1f);
    }

    protected override void Arm()
    {
        base.Arm();
        FadeToTopView();
    }

    protected override void ShowEndViews() => ShowTool();

    protected override void ShowArrowEndViews()
    {
        ShowTool();
        FadeToTopView();
    }
}
