using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Anim;

/// <summary>
/// An endless turn about z of <see cref="offsetZ"/> degrees every <see cref="m_duration"/> seconds, clockwise for a
/// positive step. Steps are meant to stay below 180 degrees: the shortest way of a larger step turns back.
/// </summary>
public sealed class UIRotate : Behaviour
{
    public float m_duration = 0.1f;
    public float offsetZ = 30f;
    public bool AutoStart = true;

    protected override void Start()
    {
        if (AutoStart) PlayAnim();
    }

    public void PlayAnim()
    {
        transform.KillTweens();
        var z = transform.localEulerAngles.Z;
        transform.TweenLocalRotation(new Vector3(0f, 0f, z - offsetZ), m_duration, RotateMode.Fast)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    public void SetSpeedAndRestart(float offsetZ)
    {
        this.offsetZ = offsetZ;
        PlayAnim();
    }

    public void Stop() => transform.KillTweens();
}
