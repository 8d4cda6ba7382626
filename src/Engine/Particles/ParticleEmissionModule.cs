namespace Engine;

/// <summary>A burst: <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle,
/// repeated <paramref name="cycles"/> times <paramref name="interval"/> seconds apart.</summary>
[Serializable]
public readonly record struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f);

/// <summary>How many particles are born: a steady rate and bursts at given times of each cycle.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles a second.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();

    public ParticleEmissionModule Clone()
    {
        var c = (ParticleEmissionModule)MemberwiseClone();
        c.bursts = new List<ParticleBurst>(bursts);
        return c;
    }
}
