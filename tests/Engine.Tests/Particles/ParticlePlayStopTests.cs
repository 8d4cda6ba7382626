/*
 * Steps a headless host through fixed numbers of frames and checks how the live count, the
 * emission state and the aliveness of particle systems react to being stopped, cleared,
 * deactivated, added at run time or run ahead. Each test opens its own host before it makes an
 * object, mostly builds systems through ParticleFixture.Make, whose callback sets the modules, and
 * then reads the counts. The expected numbers rest on 60 frames making one second, so births are
 * the rate times the frames over 60.
 */
namespace Engine.Tests.Particles;

public sealed class ParticlePlayStopTests
{
    [Fact]
    public void Stop_ends_emission_while_the_live_particles_run_out_by_their_lifetime_and_the_object_stays_active()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.startLifetime = 1f;
            s.emission.rateOverTime = 20f;
        });
        host.StepFrames(60);
        // 20 a second for one second gives 20 births, and with a lifetime of 1 s none of them is
        // missing yet.
        Assert.Equal(20, ps.particleCount);

        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsAlive());
        var previous = ps.particleCount;
        for (var f = 0; f < 54; f++) // 0.9 s: the youngest are still alive
        {
            host.StepFrames();
            // Births were 3 frames apart, so in many frames nothing dies; the count may stand
            // still but must not rise.
            Assert.True(ps.particleCount <= previous);
            previous = ps.particleCount;
        }
        // Only particles born in the last 0.1 s before the stop are left: 20 × 0.1 = 2, with one
        // either way for frame rounding.
        Assert.InRange(ps.particleCount, 1, 3);
        Assert.True(ps.gameObject.activeSelf);

        host.StepFrames(9); // 1.05 s after the stop
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
        Assert.True(ps.gameObject.activeInHierarchy);
        Assert.True(ps != null);
    }

    [Fact]
    public void Stop_and_clear_removes_the_live_particles_at_once_and_play_starts_again()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s => s.emission.rateOverTime = 30f);
        host.StepFrames(30);

        ps.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        // If only the particles had been cleared and emission went on, these 30 frames would bring
        // 15 new ones.
        host.StepFrames(30);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        host.StepFrames(30);
        Assert.Equal(15, ps.particleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_of_active_children_unless_told_not_to()
    {
        using var host = new HeadlessHost();
        var root = ParticleFixture.Make("Root", s => s.emission.rateOverTime = 10f, playOnAwake: false);
        var child = ParticleFixture.Make("Child", s => s.emission.rateOverTime = 10f, playOnAwake: false, parent: root.transform);
        var hidden = ParticleFixture.Make("Hidden", s => s.emission.rateOverTime = 10f, playOnAwake: false, parent: child.transform);
        hidden.gameObject.SetActive(false);
        host.StepFrames(10);
        Assert.Equal(0, root.particleCount + child.particleCount);

        root.Play(withChildren: false);
        Assert.True(root.isPlaying);
        Assert.False(child.isPlaying);

        // The root is already playing here, yet the call must still be passed on to the child.
        root.Play();
        Assert.True(child.isPlaying);
        Assert.False(hidden.isPlaying);
        host.StepFrames(60);
        Assert.True(child.particleCount > 0);
        Assert.Equal(0, hidden.particleCount);

        root.Stop(withChildren: false);
        Assert.False(root.isEmitting);
        Assert.True(child.isEmitting);
        Assert.True(root.IsAlive(withChildren: false)); // its particles are still running out

        root.Stop();
        Assert.False(child.isEmitting);
        // The count can only hold if the default lifetime outlasts the 90 frames, 1.5 s, stepped
        // since the child began to play.
        var c = child.particleCount;
        host.StepFrames(30);
        Assert.Equal(c, child.particleCount); // long-lived particles stay, no new ones
        Assert.True(root.IsAlive());

        // Both root and child still hold particles, so the check below also needs Clear to reach
        // the child.
        root.Clear();
        Assert.False(root.IsAlive());
    }

    [Fact]
    public void Deactivating_an_effect_clears_it_and_activating_it_plays_it_again()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s => s.emission.bursts.Add(new ParticleBurst(0f, 6)));
        host.StepFrames(5);
        Assert.Equal(6, ps.particleCount);

        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.Play(); // ignored while inactive
        Assert.False(ps.isPlaying);

        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
        // One step is enough because the burst sits at time zero of the restarted run; a total of
        // 12 would mean the old six had survived.
        host.StepFrames(1);
        Assert.Equal(6, ps.particleCount);
    }

    [Fact]
    public void A_system_added_at_run_time_to_an_object_without_one_plays_with_its_defaults()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Effect");
        var ps = go.AddComponent<ParticleSystem>();

        host.StepFrames(60);

        Assert.True(ps.isPlaying);
        Assert.Equal(10, ps.particleCount); // the default rate of ten a second
    }

    [Fact]
    public void Simulate_runs_a_system_ahead_at_once_and_prewarm_starts_a_loop_full()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.duration = 1f;
            s.main.startLifetime = 2f;
            s.emission.rateOverTime = 10f;
        }, playOnAwake: false);
        ps.Simulate(1.5f);
        // 10 × 1.5 s = 15 without a host step: the run passes the end of the 1 s duration and goes
        // on emitting, and the 2 s lifetime lets none die.
        Assert.Equal(15, ps.particleCount);

        var warm = ParticleFixture.Make("Warm", s =>
        {
            s.main.duration = 1f;
            s.main.startLifetime = 2f;
            s.main.prewarm = true;
            s.emission.rateOverTime = 10f;
        });
        // No frame was stepped. The count is one duration's births, 10 × 1 s, not the 20 that a 2
        // s lifetime would let pile up.
        Assert.Equal(10, warm.particleCount);
    }
}
