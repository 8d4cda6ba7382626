/*
 * Pins down how Texture2D tracks what must be uploaded. Apply marks all or a rectangle as pending,
 * and MarkUploaded clears that. A null DirtyRect together with HasPendingUpload means the whole
 * texture, which is the state of a new one, so the rectangle tests call MarkUploaded first.
 */
namespace Engine.Tests.Textures;

public sealed class TextureApplyTests
{
    [Fact]
    public void A_new_texture_needs_a_whole_upload_and_an_upload_clears_the_pending_state()
    {
        var t = new Texture2D(8, 8);
        Assert.True(t.HasPendingUpload);
        Assert.Null(t.DirtyRect);

        t.MarkUploaded();
        Assert.False(t.HasPendingUpload);

        var v = t.Version;
        t.Apply(2, 3, 2, 2);
        Assert.True(t.HasPendingUpload);
        Assert.Equal((2, 3, 2, 2), t.DirtyRect);
        Assert.Equal(v + 1, t.Version);
    }

    [Fact]
    public void Rectangles_applied_before_one_upload_add_up_to_their_bounding_box()
    {
        var t = new Texture2D(100, 100);
        t.MarkUploaded();

        t.Apply(10, 10, 5, 5);
        t.Apply(40, 2, 10, 3);
        // The spans x 10–15 and 40–50 join to 10–50, and y 10–15 and 2–5 to 2–15: 40 wide and 13
        // high.
        Assert.Equal((10, 2, 40, 13), t.DirtyRect);

        t.MarkUploaded();
        t.Apply(50, 50, 1, 1);
        Assert.Equal((50, 50, 1, 1), t.DirtyRect); // a new rectangle once the old one went up
    }

    [Theory]
    [InlineData(-5, -5, 10, 10, 0, 0, 5, 5)]
    [InlineData(95, 98, 20, 20, 95, 98, 5, 2)]
    [InlineData(0, 0, 100, 100, 0, 0, 100, 100)]
    public void A_rectangle_is_clipped_to_the_texture(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // Clipping moves the edges, not just the corner: −5 with width 10 ends at 5, leaving 0 to
        // 5.
        var t = new Texture2D(100, 100);
        t.MarkUploaded();
        t.Apply(x, y, w, h);
        Assert.Equal((ex, ey, ew, eh), t.DirtyRect);
    }

    [Theory]
    [InlineData(100, 0, 5, 5)]
    [InlineData(-10, 0, 5, 5)]
    [InlineData(3, 3, 0, 5)]
    [InlineData(3, 3, -4, 5)]
    public void A_rectangle_outside_the_texture_or_empty_changes_nothing(int x, int y, int w, int h)
    {
        var t = new Texture2D(100, 100);
        t.MarkUploaded();
        var v = t.Version;
        t.Apply(x, y, w, h);
        Assert.False(t.HasPendingUpload);
        // An ignored rectangle must not raise the version either.
        Assert.Equal(v, t.Version);
    }

    [Fact]
    public void A_pending_whole_upload_stays_whole_when_a_rectangle_follows()
    {
        var t = new Texture2D(10, 10);
        t.MarkUploaded();
        t.Apply();
        t.Apply(1, 1, 2, 2);
        // Narrowing to the small rectangle here would lose the rest of the pending upload.
        Assert.Null(t.DirtyRect);
        Assert.True(t.HasPendingUpload);
    }
}
