using Engine;

namespace Game.Gallery.Widgets;

/// <summary>
/// A slow back-and-forth between 0 and 1 (eased at both ends) handed to a callback every frame: fill
/// amounts, a scrollbar handle, a wandering window. It runs on game time, so a run of N frames always
/// shows the same moment.
/// </summary>
internal sealed class Wave : Behaviour
{
    public float period = 6f;

    /// <summary>Where in the cycle time 0 falls, 0…1.</summary>
    public float phase;

    public Action<float>? apply;

    public Wave Set(float period, float phase, Action<float> apply)
    {
        (this.period, this.phase, this.apply) = (period, phase, apply);
        return this;
    }

    /// <summary>The value at a time: 0 at the start of the cycle, 1 halfway.</summary>
    public static float At(float time, float period, float phase) =>
        period > 0 ? 0.5f - 0.5f * MathF.Cos(MathF.Tau * (time / period + phase)) : 0f;

    protected override void Start() => apply?.Invoke(At(Time.time, period, phase));

    protected override void Update() => apply?.Invoke(At(Time.time, period, phase));
}
