using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Levels.Tools;

/// <summary>
/// The wrench members of the screw launchers: the parked wrench stays seen and swings about
/// <see cref="dragItemRotateSlot"/> with every half turn (to 25 degrees, to -25, back to 0 in 0.5 s).
/// </summary>
public abstract class BanShouAnimBase : LuoSiAnimBase
{
    /// <summary>Length of one swing.</summary>
    public const float SwingSeconds = 0.5f;
    public const float SwingDegrees = 25f;

    /// <summary>The pivot that swings the parked wrench.</summary>
    public Transform? dragItemRotateSlot;

    /// <summary>Where the dropped tool is parked (under the pivot).</summary>
    public Transform? dragItemSlot;

    protected override Transform? ParkSlot => dragItemSlot;

    // The control re-anchors its movement check as it opens, so a finger resting on it makes no step.
    protected override void Arm()
    {
        rotatingTouchControl.OrNull()?.Play();
        OpenControl();
    }

    protected override void Turn()
    {
        Swing();
        TurnTopView();
    }

    private void Swing()
    {
        if (dragItemRotateSlot.OrNull() is not { } pivot) return;
        pivot.KillTweens();
        pivot.TweenRotation(new Vector3(0f, 0f, SwingDegrees), SwingSeconds * 0.25f).OnComplete(() =>
        {
            if (!pivot) return;
            pivot.TweenRotation(new Vector3(0f, 0f, -SwingDegrees), SwingSeconds * 0.5f).OnComplete(() =>
            {
                if (pivot) pivot.TweenRotation(Vector3.Zero, SwingSeconds * 0.25f);
            });
        });
    }

    /// <summary>The arrow gesture's end: the scripted turn to 720 degrees.</summary>
    public void ArrowOrbitBtnEnd() => ArrowEnd();
}
