using System.Numerics;
using Engine;

namespace Game.Content.Framework;

/// <summary>A gentle up-and-down bob on unscaled time, so it moves while the game is paused too.</summary>
public sealed class LoadingBounce : Behaviour
{
    public float height = 20f;
    public float period = 1.2f;

    private Vector3 _home;

    protected override void Start() => _home = transform.localPosition;

    protected override void Update()
    {
        var t = Time.unscaledTime * MathF.Tau / period;
        transform.localPosition = _home + new Vector3(0, MathF.Abs(MathF.Sin(t)) * height, 0);
        var squash = 1f + 0.04f * MathF.Cos(2 * t);
        transform.localScale = new Vector3(2f - squash, squash, 1f);
    }
}
