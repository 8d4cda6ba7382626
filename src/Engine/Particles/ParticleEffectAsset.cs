using System.Numerics;

namespace Engine;

/// <summary>
/// A packaged particle effect: an object with a name, an optional particle system and child effects
/// placed below it. The content registers these and <see cref="ParticleEffects"/> turns them into
/// templates, so an effect is loaded by path and copied like any other template.
/// </summary>
public sealed record ParticleEffectAsset
{
    /// <summary>The object's name; effect lists find effects by it.</summary>
    public string Name { get; init; } = "Particle";

    /// <summary>The system on this object; null for a plain holder of child effects.</summary>
    public ParticleSystemSettings? System { get; init; }

    public Vector3 LocalPosition { get; init; }

    /// <summary>Turn about the view axis, in degrees.</summary>
    public float LocalRotation { get; init; }

    public Vector3 LocalScale { get; init; } = Vector3.One;

    public IReadOnlyList<ParticleEffectAsset> Children { get; init; } = [];
}
