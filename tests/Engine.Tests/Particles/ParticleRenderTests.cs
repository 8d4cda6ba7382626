/*
 * Checks the quads that particle systems give to drawing: corner order, texture coordinates, tint,
 * sorting and choice of picture. They are read in two ways: ParticleFixture.Quads asks a single
 * system and gives corners in world units, while host.Draw runs the world pass, which orders the
 * systems and maps corners to screen pixels. Most systems emit a burst at time zero, so at least
 * one frame must be stepped after the setup before there is a quad to read.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

public sealed class ParticleRenderTests
{
    [Fact]
    public void A_particle_is_a_rotated_square_of_its_size_with_corners_bottom_left_top_left_top_right_bottom_right()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.startSize = 2f;
            s.main.startRotation = 90f;
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
        });
        // The system is moved before the first step, so the particle is born around (3, 4) and not
        // at the origin.
        ps.transform.position = new Vector3(3, 4, 0);
        host.StepFrames(1);

        var q = Assert.Single(ParticleFixture.Quads(ps));
        // Turned a quarter counter-clockwise, the picture's bottom-left corner sits at the square's bottom-right.
        AssertNear(new Vector2(4, 3), q.P0);
        // Size 2 puts the corners 1 from the centre on each axis. A quarter turn takes an offset
        // (x, y) to (-y, x), so the top-left (-1, 1) becomes (-1, -1), which is (2, 3) in the
        // world.
        AssertNear(new Vector2(2, 3), q.P1);
        AssertNear(new Vector2(2, 5), q.P2);
        AssertNear(new Vector2(4, 5), q.P3);
        // Texture coordinates stay with the picture's corners whatever the rotation. v counts from
        // the top, so bottom-left is (0, 1) and top-right is (1, 0).
        Assert.Equal(new Vector2(0, 1), q.Uv0);
        Assert.Equal(new Vector2(1, 0), q.Uv2);
        Assert.Equal("Fx", q.Source);
    }

    /// <summary>
    /// Rotation and mapping leave small float errors, so exact equality would be too strict. A NaN
    /// corner fails as well, since a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void Size_colour_and_rotation_change_over_the_particles_life()
    {
        using var host = new HeadlessHost();
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.startLifetime = 1f;
            s.main.startSize = 2f;
            s.main.startColor = new Color(1f, 0.5f, 1f, 1f);
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
            s.sizeOverLifetime.enabled = true;
            s.sizeOverLifetime.size = ParticleCurve.Linear(1f, 0f);
            s.colorOverLifetime.enabled = true;
            s.colorOverLifetime.color = new ParticleGradient(
                [new GradientColorKey(0f, Color.white), new GradientColorKey(1f, new Color(0f, 1f, 1f))],
                [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);
            s.rotationOverLifetime.enabled = true;
            s.rotationOverLifetime.angularVelocity = 90f;
        });
        // The first step gives birth to the particle and the other 30 age it by 0.5 s of its 1 s.
        host.StepFrames(1 + 30); // half of its life

        var q = Assert.Single(ParticleFixture.Quads(ps));
        Assert.Equal(1f, Vector2.Distance(q.P1, q.P2), 2);            // half the start size
        Assert.Equal(0.5f, q.Tint.r, 2);                               // start red 1 × halfway to 0
        Assert.Equal(0.5f, q.Tint.g, 2);                               // start green 0.5 × 1
        Assert.Equal(0.5f, q.Tint.a, 2);
        var edge = q.P2 - q.P1;                                        // the top edge turned by 45°
        // 90° a second for 0.5 s gives 45°; the edge's own direction shows that a positive speed
        // turns counter-clockwise.
        Assert.Equal(45f, MathF.Atan2(edge.Y, edge.X) * Angle.Rad2Deg, 1);

        // The age is now 58 frames, about 0.967 s, so the size is 2 × 0.033 = 0.067. Two more
        // frames would reach the end of the lifetime and leave Assert.Single without a quad.
        host.StepFrames(28); // near its end the particle has almost shrunk away
        Assert.InRange(Vector2.Distance(Assert.Single(ParticleFixture.Quads(ps)).P1, Assert.Single(ParticleFixture.Quads(ps)).P2), 0f, 0.1f);
    }

    [Fact]
    public void The_world_pass_draws_by_sorting_layer_then_order_and_leaves_canvas_systems_to_their_canvas()
    {
        using var host = new HeadlessHost();
        ParticleSystem Make(string name, string layer, int order, bool inCanvas = false) => ParticleFixture.Make(name, s =>
        {
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
            s.renderer.sortingLayerName = layer;
            s.renderer.sortingOrder = order;
            s.renderer.drawInCanvas = inCanvas;
        });
        var front = Make("Front", "Front", -5);
        Make("High", "Default", 7);
        Make("Low", "Default", -2);
        Make("LowToo", "Default", -2);
        var inCanvas = Make("InCanvas", "Default", 100, inCanvas: true);
        // The layer is added only after the system that names it was made, and must still count at
        // the draw. It ranks above Default, and the layer outweighs the order, so Front with -5 is
        // drawn after High with 7.
        ParticleWorld.Of(host.World).SortingLayers.Add("Front");
        host.StepFrames(1);

        var drawn = host.Draw().Commands.Select(c => c.Source).ToArray();

        // Low and LowToo tie on layer and order and come out in the order they were made.
        Assert.Equal(new[] { "Low", "LowToo", "High", "Front" }, drawn);
        Assert.Single(ParticleFixture.Quads(inCanvas)); // a canvas can still draw it itself
        // The command carries the order as it was set, with no layer rank mixed in.
        Assert.Equal(-5, host.Draw().Commands[^1].SortingOrder);
        Assert.True(front.isPlaying);
    }

    [Fact]
    public void The_world_pass_maps_through_the_camera_with_the_screen_top_left_as_origin()
    {
        using var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var ps = ParticleFixture.Make("Fx", s =>
        {
            s.main.startSize = 1f;
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
        });
        ps.transform.position = new Vector3(1, 1, 0);
        host.StepFrames(1);

        var q = Assert.Single(host.Draw().Commands);
        // No camera: the default one at the origin, 100 pixels a unit; y grows downwards on screen.
        AssertNear(new Vector2(960 + 100, 540 - 100), (q.P0 + q.P2) / 2f);
        // The centre is at pixel (1060, 440) and size 1 is 100 pixels, so corners lie 50 away; the
        // bottom-left one has the larger y because y grows downwards.
        AssertNear(new Vector2(1010, 490), q.P0);
        AssertNear(new Vector2(1010, 390), q.P1);
    }

    [Fact]
    public void The_picture_is_a_named_catalog_picture_or_a_part_of_a_pixel_texture()
    {
        using var host = new HeadlessHost();
        host.World.Pictures.Register("fx/star", new Vector2(64, 64));
        var named = ParticleFixture.Make("Named", s =>
        {
            s.renderer.picture = "fx/star";
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
        });
        var sheet = new Texture2D(4, 2, "sheet");
        var pixels = ParticleFixture.Make("Pixels", s =>
        {
            s.renderer.sprite = Sprite.Create(sheet, new Rect(2, 0, 2, 1), new Vector2(0.5f, 0.5f)); // bottom-right quarter
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
        });
        var missing = ParticleFixture.Make("Missing", s =>
        {
            s.renderer.picture = "fx/nothing";
            s.emission.bursts.Add(new ParticleBurst(0f, 1));
        });
        host.StepFrames(2);

        var n = Assert.Single(ParticleFixture.Quads(named));
        Assert.Equal("fx/star", n.Picture);
        Assert.Null(n.Texture);

        var p = Assert.Single(ParticleFixture.Quads(pixels));
        Assert.Same(sheet, p.Texture);
        // The rect counts pixels from the bottom-left of the 4 × 2 texture: u runs from 2/4 to
        // 4/4, and the lower of two rows covers v from 0.5 to 1.
        Assert.Equal(new Vector2(0.5f, 1f), p.Uv0); // u from the left, v from the top
        Assert.Equal(new Vector2(1f, 0.5f), p.Uv2);

        Assert.Equal(PictureCatalog.MissingPicture, Assert.Single(ParticleFixture.Quads(missing)).Picture);
        // The result is dropped on purpose: building the quads a second time must not write the
        // log line again.
        ParticleFixture.Quads(missing);
        Assert.Equal(1, host.Log.Count("missing picture \"fx/nothing\""));
    }
}
