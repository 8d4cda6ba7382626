/*
 * Offsets a UI object each frame from a home position, using game time.
 */
using System.Numerics;
using Engine;

namespace Game.Gallery.Widgets;

/// <summary>Moves a UI object along a slow figure-of-eight around where it was placed.</summary>
internal sealed class Wander : Behaviour
{
    public Vector2 reach = new(40, 20);
    public float period = 6f;
    private Vector2 _home;
    private bool _homed;

    public Wander Set(Vector2 reach, float period)
    {
        (this.reach, this.period) = (reach, period);
        return this;
    }

    protected override void Update()
    {
        if (transform is not RectTransform rt) return;
        if (!_homed)
        {
            // Captured once, because later updates overwrite the anchored position and offsets
            // would pile up.
            _home = rt.anchoredPosition;
            _homed = true;
        }
        var a = MathF.Tau * Time.time / MathF.Max(0.1f, period);
        // Y swings twice per X cycle: at a = π/4 the default reach gives about (28.3, 20).
        rt.anchoredPosition = _home + new Vector2(MathF.Sin(a) * reach.X, MathF.Sin(2 * a) * reach.Y);
    }
}
