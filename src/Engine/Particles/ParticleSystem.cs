using System.Numerics;

namespace Engine;

/// <summary>
/// Emits, moves and draws particles. Settings live in <see cref="settings"/> (reachable as <see cref="main"/>,
/// <see cref="emission"/>, <see cref="shape"/>…); a copy of the object copies them.
/// <para>
/// States: <see cref="Play"/> starts emission; <see cref="Stop"/> ends it while the live particles run
/// out by their lifetimes and the object stays active. <see cref="isPlaying"/> is false from Stop on;
/// a non-looping system counts as playing until its cycle is over and its last particle died, and then
/// stops by itself (running <see cref="ParticleMainModule.stopAction"/>). <see cref="IsAlive"/> is true
/// while anything is emitting or alive. Deactivating the object clears it; reactivating it plays it again
/// when <see cref="ParticleMainModule.playOnAwake"/> is set.
/// </para>
/// <para>
/// Simulation runs on the scaled game clock after the late updates, with random numbers seeded from the
/// world's seeded generator at each play, so a run with the same seed and script is the same run.
/// </para>
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>The pull that <see cref="ParticleMainModule.gravityModifier"/> multiplies, in world units a second squared.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    public ParticleSystemSettings settings = new();

    private Particle[] _particles = new Particle[16];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _finishing;
    private double _time;
    private double _rateCarry;
    private float _delayLeft;
    private System.Random? _random;
    private bool _loggedBadDuration;

    public ParticleMainModule main => settings.main;
    public ParticleEmissionModule emission => settings.emission;
    public ParticleShapeModule shape => settings.shape;
    public ParticleSizeOverLifetimeModule sizeOverLifetime => settings.sizeOverLifetime;
    public ParticleColorOverLifetimeModule colorOverLifetime => settings.colorOverLifetime;
    public ParticleRotationOverLifetimeModule rotationOverLifetime => settings.rotationOverLifetime;
    public ParticleVelocityOverLifetimeModule velocityOverLifetime => settings.velocityOverLifetime;
    public ParticleRendererModule renderer => settings.renderer;

    public bool isPlaying => _playing;

    /// <summary>True while new particles may still be born (playing, not stopped, inside a cycle or looping).</summary>
    public bool isEmitting => _playing && _emitting;

    /// <summary>Not playing and nothing left alive.</summary>
    public bool isStopped => !_playing && _count == 0;

    public int particleCount => _count;

    /// <summary>The live particles, for tests and tools.</summary>
    internal ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>Seconds into the current cycle.</summary>
    public float time => (float)_time;

    /// <summary>
    /// True while this system (and, when asked, any system below it) emits or has live particles. It hides
    /// the object's own "not destroyed" flag on this type; compare the system with null for that.
    /// </summary>
    public new bool IsAlive(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren))
            if (ps._playing || ps._count > 0) return true;
        return false;
    }

    /// <summary>Starts this system (and the ones on active children). A playing system keeps playing;
    /// a stopped one whose particles are still running out starts a new cycle beside them.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps.PlaySelf();
    }

    /// <summary>Ends emission; the live particles run out unless told to clear them. The object stays active.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (var ps in Systems(withChildren)) ps.StopSelf(behavior);
    }

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps._count = 0;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count) => EmitNow(count);

    /// <summary>
    /// Advances the system (and its children) by <paramref name="seconds"/> at once, in steps of at most
    /// 1/30 s; with <paramref name="restart"/> it first clears and plays from the start.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        foreach (var ps in Systems(withChildren))
        {
            if (restart)
            {
                ps._count = 0;
                ps._playing = false;
                ps.PlaySelf();
            }
            ps.Advance(seconds);
        }
    }

    /// <summary>This system and, when asked, those on its active descendants (depth-first, own first).</summary>
    private IEnumerable<ParticleSystem> Systems(bool withChildren)
    {
        if (!withChildren) return [this];
        var all = GetComponentsInChildren<ParticleSystem>();
        return all.Length == 0 ? [this] : all;
    }

    private void PlaySelf()
    {
        if (!base.IsAlive || !gameObject.activeInHierarchy) return;
        if (_playing && _emitting) return;
        if (!_playing || _random is null)
            _random = new System.Random(main.useAutoRandomSeed ? WorldRandomSeed() : main.randomSeed);
        _playing = true;
        _emitting = true;
        _finishing = false;
        _time = 0;
        _rateCarry = 0;
        _delayLeft = Math.Max(0f, main.startDelay);
        if (main.prewarm && main.looping) Advance(Duration);
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _count = 0;
        if (!_playing) return;
        _playing = false;
        _emitting = false;
        _finishing = true;
    }

    private static int WorldRandomSeed() => World.CurrentOrNull?.Random.Next() ?? 0;

    private float Duration
    {
        get
        {
            if (main.duration >= 0.01f) return main.duration;
            if (!_loggedBadDuration)
            {
                _loggedBadDuration = true;
                Log.Error($"ParticleSystem {name}: duration {main.duration} is too short, using 0.01 s");
            }
            return 0.01f;
        }
    }

    protected override void OnEnable()
    {
        ParticleWorld.Of(World.Current).Add(this);
        if (main.playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        World.CurrentOrNull?.GetSystem<ParticleWorld>()?.Remove(this);
        _count = 0;
        _playing = false;
        _emitting = false;
        _finishing = false;
    }
}
