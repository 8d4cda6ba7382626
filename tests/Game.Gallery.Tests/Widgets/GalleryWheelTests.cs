/*
 * Sends wheel events through the UI event queue and reads where the scrolled content ends up.
 * Wheel queues the notches over a named view and steps one frame, so positions can be read
 * straight after it. Negative notches move towards later rows or pages.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Gallery.Tests.Widgets;

/// <summary>The mouse wheel over the gallery's list, big grid and paging strip.</summary>
public sealed class GalleryWheelTests
{
    private const float Notch = 60f;

    private static void Wheel(TestWorld g, string view, float notches)
    {
        g.World.Ui.Events.QueueScroll(g.PointOf(view), new Vector2(0, notches * Notch));
        g.Frames(1);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_and_the_big_grid_and_takes_the_grid_over_from_its_drift()
    {
        using var g = Galleries.Open();
        g.Frames(2);
        var list = g.Get<ScrollRect>("List.View");
        var grid = g.Get<RecyclingGrid>("Grid.View");

        Wheel(g, "List.View", -2);
        Wheel(g, "Grid.View", -3);
        var gridAt = grid.content!.anchoredPosition.Y;
        g.Frames(120);

        // Two notches down move the content up by 2 × 60 = 120 units; the single notch back below
        // leaves 60.
        Assert.Equal(2 * Notch, list.content!.anchoredPosition.Y, 1);
        // Rows further down are bound now, and the drift no longer moves it.
        Assert.Equal(gridAt, grid.content!.anchoredPosition.Y, 1);
        // A lower bound, because the drift may already have moved the grid before the wheel took
        // over.
        Assert.True(gridAt >= 3 * Notch - 1, $"the grid moved to {gridAt}");
        Assert.Contains(grid.cells.Where(c => c.activeSelf), c => grid.IndexOf(c) >= 3 * 4);

        Wheel(g, "List.View", 1);
        Assert.Equal(Notch, list.content!.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_wheel_notch_turns_the_paging_strip_by_one_page_once_per_glide()
    {
        using var g = Galleries.Open();
        g.Frames(2);
        var strip = g.Get<ScrollRect>("Pages.View");
        var width = g.Find("Pages.View").rectTransform!.rect.width;
        // Content slides left as pages advance, so an X of minus one view width is page 1.
        int Page() => (int)MathF.Round(-strip.content!.anchoredPosition.X / width);

        Wheel(g, "Pages.View", -1);
        // This notch arrives one frame after the first, while the strip is still gliding, so the
        // page reached is 1 and not 2.
        Wheel(g, "Pages.View", -1);
        g.Frames(40);
        Assert.Equal(1, Page());
        Wheel(g, "Pages.View", -1);
        g.Frames(40);
        Assert.Equal(2, Page());
        Wheel(g, "Pages.View", 1);
        g.Frames(40);

        Assert.Equal(-width, strip.content!.anchoredPosition.X, 1);
        // Scrolled by hand, the strip no longer turns by itself.
        g.Frames(60 * 7);
        Assert.Equal(1, Page());
    }
}
