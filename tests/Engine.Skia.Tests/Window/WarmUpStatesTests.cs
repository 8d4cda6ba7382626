using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class WarmUpStatesTests
{
    // The list drawn into the back buffer before the first shown frame: every drawing state the renderer
    // can enter must draw once in it, or the first frame that enters a missing one pays GL's first use.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(320, 200)]
    [InlineData(1, 1)]
    public void The_warm_up_draws_every_drawing_state_once(int width, int height)
    {
        var list = DrawListRenderer.WarmUpStates(width, height).Commands;
        foreach (var kind in Enum.GetValues<DrawKind>().Where(k => k != DrawKind.Text))
            Assert.Contains(list, c => c.Kind == kind);
        Assert.Contains(list, c => c.Kind == DrawKind.MaskPush && c.Invert);
        Assert.Contains(list, c => c.Kind == DrawKind.MaskPush && !c.Invert);
        Assert.Contains(list, c => c.Kind == DrawKind.Quad && c.Polygon is { Length: >= 3 });
        // Balanced clips and masks, so the warm-up leaves no scissor or stencil behind.
        Assert.Equal(list.Count(c => c.Kind == DrawKind.ClipPush), list.Count(c => c.Kind == DrawKind.ClipPop));
        Assert.Equal(list.Count(c => c.Kind == DrawKind.MaskPush), list.Count(c => c.Kind == DrawKind.MaskPop));
        // Masked and clipped pieces have an area: an empty one would skip its state.
        Assert.All(list.Where(c => c.Kind is DrawKind.Quad or DrawKind.MaskPush or DrawKind.ClipPush),
            c => Assert.True(Vector2Area(c) > 0));
    }

    // Software GL builds a program by whether each side of the sampled texture is a power of two: a texture
    // 225×16 was the first of its kind mid-play and its first draw cost a 50-90 ms frame.
    [Fact]
    public void The_warm_up_samples_a_texture_of_every_side_kind()
    {
        static bool Pow2(int n) => n > 0 && (n & (n - 1)) == 0;
        var kinds = DrawListRenderer.WarmUpTextureSizes.Select(s => (Pow2(s.Width), Pow2(s.Height))).ToHashSet();
        Assert.Equal(new[] { (false, false), (false, true), (true, false), (true, true) }.ToHashSet(), kinds);
    }

    private static float Vector2Area(DrawCommand c) => MathF.Abs((c.P2.X - c.P1.X) * (c.P0.Y - c.P1.Y));
}
