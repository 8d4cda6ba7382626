/*
 * Checks where particles are born, how they move and how they are drawn. Each test builds a quiet
 * system through ParticleFixture, steps a headless host, and then reads either LiveParticles for
 * simulated positions and velocities or Quads for drawn corners. The random tests compare whole
 * runs or test limits that hold for each particle, so they don't depend on particular random
 * values.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

public sealed class ParticleMotionTests
{
    /// <summary>
    /// Runs one effect in a host of its own and returns plain positions, which stay valid after the
    /// host is disposed. The world seed matters only while autoSeed is true; otherwise the system
    /// uses its fixed seed of 99.
    /// </summary>
    private static Vector3[] RunRandomEffect(int worldSeed, bool autoSeed = true)
    {
        using var host = new HeadlessHost(WorldOptions.Headless(worldSeed));
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.startSpeed = new ParticleRange(1f, 3f);
            s.main.startLifetime = new ParticleRange(2f, 4f);
            s.main.useAutoRandomSeed = autoSeed;
            s.main.randomSeed = 99;
            s.shape.shapeType = ParticleShapeType.Sphere;
            s.emission.rateOverTime = 40f;
        });
        host.StepFrames(45);
        return ParticleFixture.Positions(ps);
    }

    [Fact]
    public void The_same_world_seed_gives_the_same_particles_and_another_seed_other_ones()
    {
        var a = RunRandomEffect(7);
        var b = RunRandomEffect(7);
        var c = RunRandomEffect(8);

        // 45 frames are 0.75 s, and 40 a second gives 30. The shortest lifetime is 2 s, so none
        // has died and the arrays can be compared in full.
        Assert.Equal(30, a.Length);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // A fixed system seed does not depend on the world's.
        Assert.Equal(RunRandomEffect(1, autoSeed: false), RunRandomEffect(2, autoSeed: false));
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added shape is run too. Without a case in the switch
    /// it would meet only the count, speed and spread checks.
    /// </summary>
    public static TheoryData<ParticleShapeType> Shapes => new(Enum.GetValues<ParticleShapeType>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_places_and_aims_its_particles_as_described(ParticleShapeType type)
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.shape.shapeType = type;
            s.shape.radius = 2f;
            s.shape.angle = 20f;
            s.shape.direction = 0f; // to the right
            s.shape.boxSize = new Vector3(4f, 1f, 0f);
            s.main.startSpeed = 1f;
            // 200 samples leave room for the spread check at the end: more than 190 distinct pairs
            // of position and velocity, or 150 for Point, whose particles differ in direction
            // only.
            s.emission.bursts.Add(new ParticleBurst(0f, 200));
        });
        // One frame only, so the particles are read as they were born. With a speed of 1 they
        // would otherwise have left the emitter, and Point could not expect exactly zero.
        host.StepFrames(1);
        var born = ps.LiveParticles.ToArray();
        Assert.Equal(200, born.Length);

        foreach (var p in born)
        {
            var pos = p.Position;
            var dir = p.Velocity;
            // The start speed is 1, so the velocity doubles as a unit direction. The dot products
            // and the comparisons with UnitX below depend on that.
            Assert.Equal(1f, dir.Length(), 4);
            switch (type)
            {
                case ParticleShapeType.Point:
                    Assert.Equal(Vector3.Zero, pos);
                    Assert.Equal(0f, dir.Z);
                    break;
                case ParticleShapeType.Circle:
                    Assert.True(pos.Length() <= 2f + 1e-4f);
                    Assert.Equal(0f, pos.Z);
                    // A dot product of 1 between two unit vectors means they are parallel.
                    // Particles almost at the centre are skipped, because normalising a near-zero
                    // position gives no dependable direction.
                    if (pos.Length() > 1e-3f) Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(pos), dir), 3); // outward
                    break;
                case ParticleShapeType.Sphere:
                    Assert.True(pos.Length() <= 2f + 1e-4f);
                    if (pos.Length() > 1e-3f) Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(pos), dir), 3);
                    break;
                case ParticleShapeType.Cone:
                    Assert.Equal(0f, pos.X, 4);                   // the base runs across the direction
                    Assert.InRange(pos.Y, -2f, 2f);
                    var tilt = MathF.Atan2(dir.Y, dir.X) * Angle.Rad2Deg;
                    Assert.InRange(tilt, -20.001f, 20.001f);
                    // The tilt grows in proportion to the place on the base: y = 1 is half the
                    // radius of 2, so the particle leaves at half of 20°, which is 10°.
                    Assert.Equal(pos.Y / 2f * 20f, tilt, 2);      // and fans out with the base position
                    break;
                case ParticleShapeType.Box:
                    // The limits are half the box size on each side of the emitter: 4 / 2 along x
                    // and 1 / 2 along y.
                    Assert.InRange(pos.X, -2f, 2f);
                    Assert.InRange(pos.Y, -0.5f, 0.5f);
                    Assert.Equal(Vector3.UnitX, dir);
                    break;
                case ParticleShapeType.Edge:
                    Assert.Equal(0f, pos.X, 4);
                    // The radius is the half length of the edge, which runs across the direction.
                    // Unlike the cone, all particles leave in parallel.
                    Assert.InRange(pos.Y, -2f, 2f);
                    Assert.Equal(Vector3.UnitX, dir);
                    break;
            }
        }
        // The random placements actually spread (not all the same particle).
        Assert.True(born.Select(p => (p.Position, p.Velocity)).Distinct().Count() > (type == ParticleShapeType.Point ? 150 : 190));
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_velocity_module_adds_a_drift()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.gravityModifier = 1f;
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
            s.velocityOverLifetime.enabled = true;
            // The drift moves the particle without gravity changing it: 2 units a second for one
            // second gives x = 2, while y follows gravity alone.
            s.velocityOverLifetime.linear = new Vector3(2f, 0f, 0f);
        });
        host.StepFrames(61); // born in the first frame, then one second of motion

        var p = Assert.Single(ps.LiveParticles.ToArray());
        Assert.Equal(2f, p.Position.X, 2);
        // The range leaves room for stepping in frames. Sixty steps give about -4.99 if velocity
        // is updated before position and about -4.82 if after, on either side of the exact -4.905.
        Assert.InRange(p.Position.Y, -5.1f, -4.8f); // about −½·9.81·1²
        Assert.Equal(-9.81f, p.Velocity.Y, 1);
    }

    [Fact]
    public void Local_particles_follow_their_emitter_and_world_particles_stay_where_they_were_born()
    {
        using var host = new HeadlessHost();
        var local = ParticleFixture.Make("Local", s => s.emission.bursts.Add(new ParticleBurst(0f, 1)));
        var world = ParticleFixture.Make("World", s =>
        {
            s.main.simulationSpace = ParticleSimulationSpace.World;
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
        });
        // Both emitters move before the first step, so both particles are born at world (1, 1).
        local.transform.position = new Vector3(1, 1, 0);
        world.transform.position = new Vector3(1, 1, 0);
        host.StepFrames(1);

        // No step follows this move. The difference must come from drawing alone: a local particle
        // is placed through the emitter's present transform, a world particle by its stored
        // position.
        local.transform.position = new Vector3(5, 0, 0);
        world.transform.position = new Vector3(5, 0, 0);

        Assert.Equal(new Vector2(5, 0), ParticleFixture.Centre(Assert.Single(ParticleFixture.Quads(local))));
        Assert.Equal(new Vector2(1, 1), ParticleFixture.Centre(Assert.Single(ParticleFixture.Quads(world))));
    }

    [Fact]
    public void A_scaled_emitter_scales_its_particles_in_both_spaces()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Scaled");
        // Set before the first step, so the scale already applies when the world-space particle is
        // born.
        parent.transform.localScale = new Vector3(2, 2, 1);
        var local = ParticleFixture.Make("Local", s => s.emission.bursts.Add(new ParticleBurst(0f, 1)), parent: parent.transform);
        var world = ParticleFixture.Make("World", s =>
        {
            s.main.simulationSpace = ParticleSimulationSpace.World;
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
        }, parent: parent.transform);
        host.StepFrames(1);

        foreach (var ps in new[] { local, world })
        {
            var q = Assert.Single(ParticleFixture.Quads(ps));
            // P1 to P2 is one side of the quad. The start size is left at 1, so a parent scale of
            // 2 must give a side of 2, in world space as well.
            Assert.Equal(2f, Vector2.Distance(q.P1, q.P2), 4);
        }
    }
}
