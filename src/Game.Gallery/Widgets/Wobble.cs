using System.Numerics;
using Engine;

namespace Game.Gallery.Widgets;

/// <summary>Rocks an object about the view axis by a few degrees, or turns it steadily.</summary>
internal sealed class Wobble : Behaviour
{
    public float degrees = 10f;
    public float period = 3f;

    /// <summary>Degrees a second of a steady turn on top of the rocking.</summary>
    public float spin;

    public Wobble Set(float degrees = 10f, float period = 3f, float spin = 0f)
    {
        (this.degrees, this.period, this.spin) = (degrees, period, spin);
        return this;
    }

    protected override void Update()
    {
        var t = Time.time;
        var rock = period > 0 ? MathF.Sin(MathF.Tau * t / period) * degrees : 0f;
        transform.localEulerAngles = new Vector3(0, 0, rock + spin * t);
    }
}
