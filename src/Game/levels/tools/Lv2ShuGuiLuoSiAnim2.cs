using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Levels.Tools;

/// <summary>
/// A screw driven in with the screwdriver: it starts seen from the side, its top view (a little large, as
/// if standing out) takes over once the control opens, each half turn goes clockwise, and at the end the top
/// view settles to its size. Works with no tool too (<see cref="PlayTest"/>); hides at the end only with
/// <see cref="HideWhenFinish"/>.
/// </summary>
public sealed class Lv2ShuGuiLuoSiAnim2 : LuoSiDaoAnimBase
{
    public const float StandOutScale = 1.2f;

    public bool HideWhenFinish = true;

    protected override float TurnDegrees => -180f;

    protected override bool HidesAtEnd => HideWhenFinish;

    protected override bool PlaysOutSound => HideWhenFinish;

    protected override void ShowStartViews()
    {
        MyPlim.FadeImmediate(luoSiFuShi, 0f);
        MyPlim.FadeImmediate(luoSiCeShi, 1f);
        MyPlim.FadeImmediate(luoSiDao, 0f);
        if (luoSiFuShi.OrNull() is { } top) top.localScale = new Vector3(StandOutScale, StandOutScale, 1f);
    }

    protected override void Arm()
    {
        base.Arm();
        FadeToTopView();
    }

    protected override void ShowEndViews()
    {
        PutToolBack();
        if (luoSiFuShi.OrNull() is { } top) top.TweenScale(new Vector3(1f, 1f, 1f), 0.5f);
    }

    /// <summary>Finishes at once: raises the end event.</summary>
    public void Finish() => finEvent.Invoke();

    /// <summary>Plays the launcher with no tool.</summary>
    public void PlayTest() => AnimPlay(null!);
}
