using System.Numerics;
using Engine;

namespace Game.Content.Framework;

/// <summary>A star that pulses and turns slowly, on unscaled time.</summary>
public sealed class LoadingTwinkle : Behaviour
{
    /// <summary>Where in its cycle the star starts, 0 to 1, so neighbours do not pulse together.</summary>
    public float phase;

    protected override void Update()
    {
        var t = (Time.unscaledTime / 1.4f + phase) * MathF.Tau;
        var s = 0.8f + 0.25f * MathF.Sin(t);
        transform.localScale = new Vector3(s, s, 1f);
        transform.localEulerAngles = new Vector3(0, 0, 10f * MathF.Sin(t * 0.5f));
    }
}
