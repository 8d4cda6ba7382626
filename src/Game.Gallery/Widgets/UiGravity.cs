using Engine;

namespace Game.Gallery.Widgets;

/// <summary>
/// Gives a particle system on a canvas a pull measured in UI pixels. The particle pull is in world units,
/// and how many UI pixels a world unit makes depends on the window's shape (the canvas scaler may shrink
/// the board), so the modifier is worked out again whenever the scale may have changed. Put it on the
/// object before the particle system, so a prewarmed system already falls at the right rate.
/// </summary>
internal sealed class UiGravity : Behaviour
{
    /// <summary>The pull in UI pixels a second squared.</summary>
    public float pixelsPerSecondSquared = 245f;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (GetComponent<ParticleSystem>() is not { } ps) return;
        var worldUnitsPerPixel = transform.lossyScale.Y;
        var pull = ParticleSystem.Gravity.Length();
        if (worldUnitsPerPixel > 0 && pull > 0) ps.main.gravityModifier = pixelsPerSecondSquared * worldUnitsPerPixel / pull;
    }
}
