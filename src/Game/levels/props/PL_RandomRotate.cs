using System.Numerics;
using Engine;

namespace Game.Levels.Props;

/// <summary>
/// A slow random wobble: every <see cref="rotateEverySecond"/> seconds a new random turn in the picture's plane
/// is drawn, and every frame the object eases towards it with the frame time as the factor.
/// </summary>
public sealed class PL_RandomRotate : Behaviour
{
    public Quaternion rotTarget = Quaternion.Identity;
    public float rotateEverySecond = 1f;

    protected override void Start()
    {
        randomRot();
        InvokeRepeating(nameof(randomRot), 0f, rotateEverySecond);
    }

    public void randomRot() => rotTarget = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rng.Range(0f, MathF.Tau));

    protected override void Update() => transform.rotation = Quaternion.Slerp(transform.rotation, rotTarget, Time.deltaTime);
}
