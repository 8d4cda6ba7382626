namespace Engine;

/// <summary>Where live particles are kept: moving the emitter drags local particles along, world ones stay put.</summary>
public enum ParticleSimulationSpace { Local = 0, World = 1 }

/// <summary>What happens to the object once its system stopped by itself and its last particle died.</summary>
public enum ParticleStopAction { None = 0, Disable = 1, Destroy = 2 }

/// <summary>How <see cref="ParticleSystem.Stop"/> treats the particles that are alive.</summary>
public enum ParticleStopBehavior { StopEmitting = 0, StopEmittingAndClear = 1 }

/// <summary>The main settings of a particle system: timing, start values, gravity, space and limits.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool looping = true;
    /// <summary>A looping system starts as if it had already run one cycle.</summary>
    public bool prewarm;
    /// <summary>Seconds between Play and the first emission.</summary>
    public float startDelay;
    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange startLifetime = 5f;
    /// <summary>World units a second along the emission direction.</summary>
    public ParticleRange startSpeed = 5f;
    /// <summary>Edge length of the particle's square in world units.</summary>
    public ParticleRange startSize = 1f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public ParticleRange startRotation = 0f;
    public ParticleColorRange startColor = Color.white;
    /// <summary>Multiplies a downward pull of <see cref="ParticleSystem.Gravity"/>.</summary>
    public float gravityModifier;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public int maxParticles = 1000;
    public bool playOnAwake = true;
    public ParticleStopAction stopAction = ParticleStopAction.None;
    /// <summary>When set, every play draws a seed from the world's random numbers; otherwise <see cref="randomSeed"/> is used.</summary>
    public bool useAutoRandomSeed = true;
    public int randomSeed;

    public ParticleMainModule Clone() => (ParticleMainModule)MemberwiseClone();
}
