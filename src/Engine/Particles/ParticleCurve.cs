namespace Engine;

/// <summary>One point of a <see cref="ParticleCurve"/>: a value at a time 0…1 of a particle's life.</summary>
[Serializable]
public readonly record struct ParticleKey(float time, float value);

/// <summary>
/// A value over a particle's life (time 0 = birth, 1 = death), linear between keys and flat beyond the
/// first and last key. Without keys it is 1, so an untouched curve leaves what it multiplies alone.
/// </summary>
[Serializable]
public sealed class ParticleCurve
{
    /// <summary>Keys in increasing time order.</summary>
    public List<ParticleKey> keys = new();

    public ParticleCurve() { }

    public ParticleCurve(params ParticleKey[] keys) => this.keys = keys.OrderBy(k => k.time).ToList();

    public static ParticleCurve Constant(float value) => new(new ParticleKey(0, value));

    public static ParticleCurve Linear(float from, float to) => new(new ParticleKey(0, from), new ParticleKey(1, to));

    public float Evaluate(float t)
    {
        var k = keys;
        if (k.Count == 0) return 1f;
        if (t <= k[0].time) return k[0].value;
        for (var i = 1; i < k.Count; i++)
        {
            if (t > k[i].time) continue;
            var a = k[i - 1];
            var b = k[i];
            var span = b.time - a.time;
            return span <= 0f ? b.value : a.value + (b.value - a.value) * ((t - a.time) / span);
        }
        return k[^1].value;
    }

    public ParticleCurve Clone() => new() { keys = new List<ParticleKey>(keys) };
}
