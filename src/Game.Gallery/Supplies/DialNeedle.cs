using Engine;

namespace Game.Gallery.Supplies;

/// <summary>Points the dial's needle at its knob: the knob reports 0 below the centre, 90 to the right.</summary>
public sealed class DialNeedle : Behaviour
{
    public RotateBtn? knob;
    public string tickSound = "咔";
    private float lastTick;

    protected override void Start() => knob.OrNull()?.onValueChanged.AddListener(Turn);

    private void Turn(float angle)
    {
        transform.localEulerAngles = new System.Numerics.Vector3(0, 0, angle + 180f);
        // A click every 30 degrees of turning.
        if (System.MathF.Abs(Angle.DeltaAngle(lastTick, angle)) < 30f) return;
        lastTick = angle;
        MyPlaySound.Play(tickSound);
    }
}
