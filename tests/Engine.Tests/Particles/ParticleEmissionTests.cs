/*
 * Pins down when particles appear and vanish by stepping a headless host a known number of frames
 * and reading particleCount. A frame is 1/60 s, so 30 frames are half a second. ParticleFixture
 * gives each system a 10 s duration and lifetime and no emission, and each test overrides only
 * what it is about.
 */
namespace Engine.Tests.Particles;

public sealed class ParticleEmissionTests
{
    /// <summary>
    /// Fractions carry over and only whole particles appear. A rate of 25 gives 12.5 after half a
    /// second, so 12, and the kept half makes 25 at one second; 7.5 gives 3.75 and then 7.5, so 3
    /// and 7.
    /// </summary>
    [Theory]
    [InlineData(10f, 5, 10)]
    [InlineData(25f, 12, 25)]
    [InlineData(60f, 30, 60)]
    [InlineData(7.5f, 3, 7)]
    public void The_rate_over_time_emits_that_many_particles_a_second(float rate, int afterHalf, int afterOne)
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s => s.emission.rateOverTime = rate);

        host.StepFrames(30);
        Assert.Equal(afterHalf, ps.particleCount);
        host.StepFrames(30);
        Assert.Equal(afterOne, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_their_counts_at_their_times_repeat_their_cycles_and_come_back_each_loop()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.duration = 2f;
            s.emission.bursts.Add(new ParticleBurst(0f, 5));
            s.emission.bursts.Add(new ParticleBurst(0.5f, 3));
            // Fires 2 particles at 1.0, 1.2 and 1.4 s. Nothing dies within the test, so the totals
            // run 5, 8, 10, 14 and, once the loop restarts at 2 s, 19.
            s.emission.bursts.Add(new ParticleBurst(1f, 2, cycles: 3, interval: 0.2f));
        });

        host.StepFrames(1);
        Assert.Equal(5, ps.particleCount);
        host.StepFrames(26); // 0.45 s
        Assert.Equal(5, ps.particleCount);
        host.StepFrames(6);  // 0.55 s
        Assert.Equal(8, ps.particleCount);
        host.StepFrames(33); // 1.1 s: the first of three cycles
        Assert.Equal(10, ps.particleCount);
        host.StepFrames(24); // 1.5 s: all three
        Assert.Equal(14, ps.particleCount);
        host.StepFrames(33); // 2.05 s: the second loop's burst at 0
        Assert.Equal(19, ps.particleCount);
    }

    [Fact]
    public void No_more_than_max_particles_live_at_once()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.emission.rateOverTime = 100f;
            s.emission.bursts.Add(new ParticleBurst(0f, 50));
            // The burst alone asks for 50, so the cap applies within a single burst as well as to
            // the steady rate.
            s.main.maxParticles = 7;
        });
        host.StepFrames(60);
        Assert.Equal(7, ps.particleCount);
    }

    [Fact]
    public void The_start_delay_holds_the_first_emission()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.startDelay = 0.5f;
            s.emission.bursts.Add(new ParticleBurst(0f, 4));
        });
        // 29 frames are about 0.48 s, just short of the delay, and 31 are about 0.52 s. A system
        // waiting out its delay already counts as emitting.
        host.StepFrames(29);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isEmitting);
        host.StepFrames(2);
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void A_particle_lives_its_lifetime_and_then_disappears()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.startLifetime = 0.5f;
            s.emission.bursts.Add(new ParticleBurst(0f, 3));
        });
        // The first frame gives birth, and the other 28 age the particles to about 0.47 s. Two
        // more reach the 0.5 s lifetime.
        host.StepFrames(1 + 28);
        Assert.Equal(3, ps.particleCount);
        host.StepFrames(2);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_non_looping_system_stops_emitting_after_its_duration_and_stops_itself_once_its_particles_died()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.duration = 1f;
            s.main.looping = false;
            s.main.startLifetime = 0.5f;
            s.main.stopAction = ParticleStopAction.Destroy;
            s.emission.rateOverTime = 10f;
        });
        // Taken while the system is alive, so the destruction of the whole object can be checked
        // at the end.
        var go = ps.gameObject;

        host.StepFrames(66); // 1.1 s
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Assert.True(ps.IsAlive());
        // Emission ended at 1.0 s, and a 0.5 s lifetime at 10 a second leaves at most 5 alive.
        // Those survivors keep the system playing although it no longer emits.
        Assert.InRange(ps.particleCount, 1, 5);

        host.StepFrames(30); // 1.6 s: the last particle, born at 1.0 s, is gone
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
        Assert.False(ps.IsAlive());
        Assert.True(go == null); // the stop action destroyed the effect
    }
}
