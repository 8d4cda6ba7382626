namespace Game.Levels.Tools;

/// <summary>
/// A screw taken out with the screwdriver: each half turn goes anticlockwise; at the end the top view gives
/// way to the side view and the launcher hides. The arrow gesture's end finishes it too.
/// </summary>
public sealed class Lv2ShuGuiLuoSiAnim : LuoSiDaoAnimBase
{
    protected override float TurnDegrees => 180f;

    protected override void ShowStartViews()
    {
        MyPlim.FadeImmediate(luoSiFuShi, 1f);
        MyPlim.FadeImmediate(luoSiCeShi, 0f);
        MyPlim.FadeImmediate(luoSiDao, 0f);
    }

    protected override void ShowEndViews()
    {
        PutToolBack();
        FadeToSideView();
    }

    /// <summary>The arrow gesture's end: the scripted turn to 720 degrees.</summary>
    public void ArrowOrbitBtnEnd() => ArrowEnd();
}
