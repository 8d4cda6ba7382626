using System.Numerics;

namespace Engine;

// Stepping: existing particles age and move first, then the newborn of this step are added at age 0,
// so a particle emitted in one frame is drawn where it was born and lives exactly its lifetime of steps.
public sealed partial class ParticleSystem
{
    private const float MaxSubStep = 1f / 30f;

    /// <summary>Advances by any amount of time in small steps (prewarm, <see cref="Simulate"/>).</summary>
    private void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        // Equal steps that add up to the whole time, so no sliver of it is lost to rounding.
        var steps = Math.Max(1, (int)MathF.Ceiling(seconds / MaxSubStep - 1e-3f));
        var dt = seconds / steps;
        for (var i = 0; i < steps; i++) Step(dt);
    }

    /// <summary>One simulation step of <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f || (_count == 0 && !_playing && !_finishing)) return;
        MoveParticles(dt);
        if (_playing && _emitting) EmitOver(dt);
        if (_finishing && _count == 0) Finish();
    }

    private void MoveParticles(float dt)
    {
        if (_count == 0) return;
        var world = main.simulationSpace == ParticleSimulationSpace.World;
        var gravity = Gravity * main.gravityModifier;
        if (!world && gravity != Vector3.Zero) gravity = transform.InverseTransformVector(gravity);
        var drift = velocityOverLifetime.enabled ? velocityOverLifetime.linear : Vector3.Zero;
        var spin = rotationOverLifetime.enabled;
        var ps = _particles;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                ps[i] = ps[--_count]; // order changes, but the same way on every run
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += (p.Velocity + drift) * dt;
            if (spin) p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    /// <summary>Emission for <paramref name="dt"/> seconds of the cycle: the start delay, then rate and bursts, wrapping loops.</summary>
    private void EmitOver(float dt)
    {
        double remaining = dt;
        if (_delayLeft > 0f)
        {
            var used = Math.Min(_delayLeft, dt);
            _delayLeft -= used;
            remaining -= used;
        }
        var duration = Duration;
        while (remaining > 1e-9 && _emitting)
        {
            var step = Math.Min(remaining, duration - _time);
            EmitWindow(_time, _time + step, step);
            _time += step;
            remaining -= step;
            if (_time < duration - 1e-5) continue; // float frame times never land exactly on the end
            if (main.looping)
            {
                _time = 0;
            }
            else
            {
                _time = duration;
                _emitting = false;
                _finishing = true;
            }
        }
    }

    /// <summary>Bursts due in [from, to) of the cycle, and the steady rate over the window.</summary>
    private void EmitWindow(double from, double to, double length)
    {
        var em = emission;
        if (!em.enabled) return;
        foreach (var b in em.bursts)
            for (var c = 0; c < Math.Max(1, b.cycles); c++)
            {
                var at = b.time + c * (double)b.interval;
                if (at >= from && at < to) EmitNow(b.count);
            }
        if (em.rateOverTime <= 0f) return;
        _rateCarry += em.rateOverTime * length;
        // A hair of tolerance, so ten steps of a tenth make one particle and not "0.9999999".
        var n = (int)Math.Floor(_rateCarry + 1e-6);
        if (n <= 0) return;
        _rateCarry -= n;
        EmitNow(n);
    }

    private void EmitNow(int count)
    {
        if (count <= 0) return;
        _random ??= new System.Random(main.useAutoRandomSeed ? WorldRandomSeed() : main.randomSeed);
        var max = Math.Max(0, main.maxParticles);
        var world = main.simulationSpace == ParticleSimulationSpace.World;
        var t = transform;
        var scale = UniformScale(t);
        for (var k = 0; k < count && _count < max; k++)
        {
            var (pos, dir) = shape.Sample(_next ??= Next);
            var m = main;
            var p = new Particle
            {
                Lifetime = Math.Max(1e-4f, m.startLifetime.Evaluate(Next())),
                Velocity = dir * m.startSpeed.Evaluate(Next()),
                Size = m.startSize.Evaluate(Next()),
                Rotation = m.startRotation.Evaluate(Next()),
                Color = m.startColor.Evaluate(Next()),
                AngularVelocity = rotationOverLifetime.angularVelocity.Evaluate(Next()),
                Position = pos,
            };
            if (world)
            {
                p.Position = t.TransformPoint(pos);
                p.Velocity = t.TransformVector(p.Velocity);
                p.Size *= scale;
            }
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(max, 16)));
            _particles[_count++] = p;
        }
    }

    private float Next() => (float)_random!.NextDouble();

    // The random source handed to the shape, made once rather than for every particle born.
    private Func<float>? _next;

    /// <summary>How much the emitter's scale enlarges its particles (the mean of |x| and |y| scale).</summary>
    internal static float UniformScale(Transform t)
    {
        var s = t.lossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y)) / 2f;
    }

    private void Finish()
    {
        _finishing = false;
        _playing = false;
        _emitting = false;
        switch (main.stopAction)
        {
            case ParticleStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(gameObject);
                break;
        }
    }
}
