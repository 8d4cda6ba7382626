/*
 * Swings two arms between a pinched and an open pose, either over a short tween or at once; both
 * ways share the two stored tweens and kill them before moving anything.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Levels.Tools;

/// <summary>Tweezers that pinch: the two arms turn in to their angles and open back to zero.</summary>
public sealed class NieZiCtrl : Behaviour
{
    public Transform? n0;
    public Transform? n1;
    public Vector3 n0Angle = new(0f, 0f, 1.5f);
    public Vector3 n1Angle = new(0f, 0f, -1.5f);
    [NonSerializedState] public Tween? tweener1;
    [NonSerializedState] public Tween? tweener2;
    public float time = 0.1f;

    public void AnimPlay()
    {
        Log.Info("AnimPlay");
        Turn(n0Angle, n1Angle);
    }

    public void AnimStop()
    {
        Log.Info("AnimStop");
        Turn(Vector3.Zero, Vector3.Zero);
    }

    private void Turn(Vector3 to0, Vector3 to1)
    {
        // If AnimStop comes while AnimPlay's tweens still run, two tweens would otherwise pull
        // each arm towards different angles.
        tweener1?.Kill();
        tweener2?.Kill();
        // A missing arm just leaves its tween null; the other still turns.
        tweener1 = n0.OrNull()?.TweenLocalRotation(to0, time);
        tweener2 = n1.OrNull()?.TweenLocalRotation(to1, time);
    }

    public void ShowAngle1() => Set(n0Angle, n1Angle);

    public void ShowAngle2() => Set(Vector3.Zero, Vector3.Zero);

    private void Set(Vector3 a0, Vector3 a1)
    {
        // A tween left running would overwrite the angles set below.
        tweener1?.Kill();
        tweener2?.Kill();
        if (n0.OrNull() is { } a) a.localEulerAngles = a0;
        if (n1.OrNull() is { } b) b.localEulerAngles = a1;
    }
}
