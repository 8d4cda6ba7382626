using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// The screwdriver members of the screw launchers: once the control is open the animated screwdriver
/// picture <see cref="luoSiDao"/> stands in for the parked tool, and its frame loop plays while a turn runs.
/// </summary>
public abstract class LuoSiDaoAnimBase : LuoSiAnimBase
{
    /// <summary>Where the dropped tool is parked.</summary>
    public Transform? slot;

    /// <summary>The screwdriver picture shown while turning, in place of the tool.</summary>
    public Transform? luoSiDao;

    /// <summary>The screwdriver's frame loop.</summary>
    public UIFrameAnim? luoSiDaoAnim;

    protected override Transform? ParkSlot => slot;

    protected override void Arm()
    {
        if (rotatingTouchControl.OrNull() is { } control)
        {
            control.Play();
            OpenControl();
            MyPlim.ToTop(control.transform);
        }
        if (luoSiDaoAnim.OrNull() is { } anim) MyPlim.ToTop(anim.transform);
        if (target.OrNull() is { } tool) MyPlim.FadeImmediate(tool, 0f);
        MyPlim.FadeImmediate(luoSiDao, 1f);
    }

    protected override void Turn()
    {
        var anim = luoSiDaoAnim.OrNull();
        anim?.Play();
        TurnTopView();
        MyTarvel.Run(TurnSeconds, () => anim.OrNull()?.Stop());
    }

    /// <summary>The screwdriver's frame loop stops and the tool is seen again in place of its picture.</summary>
    protected void PutToolBack()
    {
        luoSiDaoAnim.OrNull()?.Stop();
        ShowTool();
        MyPlim.FadeImmediate(luoSiDao, 0f);
    }

    protected override void OnArrowStart()
    {
        luoSiDao.OrNull()?.GetComponent<UIFrameAnim>()?.Play();
        luoSiDaoAnim.OrNull()?.Play();
    }
}
