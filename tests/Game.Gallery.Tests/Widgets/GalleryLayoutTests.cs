/*
 * Checks the gallery scene without a window, from its element boxes, draw list and log rather than
 * from pixels. Each test opens a world of its own through Galleries.Open and steps some frames
 * before it measures or draws, so what it reads is a scene already running. GalleryScene.TileKeys
 * ties the checks together: a key plus ".Tile" names a tile's panel, and DrawnBoxes.KeyOf leads
 * from a draw command back to the key it belongs to.
 */
using Engine;
using Game.Gallery.Widgets;

namespace Game.Gallery.Tests.Widgets;

public class GalleryLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)] // narrower than the design: margins above and below
    [InlineData(2560, 1080)] // wider: margins at the sides
    [InlineData(720, 1280)] // a phone held upright
    public void The_gallery_builds_and_runs_headless_without_a_warning(int width, int height)
    {
        using var g = Galleries.Open(width, height);
        g.Frames(240);
        Assert.Empty(g.Problems());
        Assert.NotEmpty(g.Draw().Commands);
    }

    [Theory]
    [InlineData(1920, 1080, 1)]
    [InlineData(1920, 1080, 90)]
    [InlineData(1920, 1080, 420)] // the fountain, the drifting grid and the wandering windows well under way
    [InlineData(1280, 720, 200)]
    [InlineData(1024, 768, 150)]
    [InlineData(2560, 1080, 60)]
    public void Every_drawing_stays_inside_its_own_tile_and_the_tiles_do_not_overlap(int width, int height, int frames)
    {
        using var g = Galleries.Open(width, height);
        g.Frames(frames);
        var tiles = GalleryScene.TileKeys.ToDictionary(k => k, k => g.BoxOf(k + ".Tile"));
        var board = g.BoxOf("Gallery.Board");
        // BoardTop is in design units, 1920 to the board's width, so it must be scaled before it
        // is added to a screen position: a board 1280 pixels wide gives 2/3.
        var scale = board.Width / 1920f;
        // The title band above the first row of tiles.
        tiles["Gallery"] = board with { Y1 = board.Y0 + GalleryScene.BoardTop * scale };
        var screen = new ScreenBox(0, 0, width, height);

        foreach (var (key, box) in tiles)
        {
            Assert.True(screen.Contains(box), $"{key} at {box} is off the {width}x{height} screen");
            // The ordinal comparison takes each pair once and never a tile with itself. Shrinking
            // one box by half a pixel a side lets tiles touch or round onto each other without
            // counting as overlap.
            foreach (var (other, otherBox) in tiles)
                if (string.CompareOrdinal(key, other) < 0)
                    Assert.False(box.Overlaps(otherBox.Inflate(-0.5f, -0.5f)), $"{key} at {box} overlaps {other} at {otherBox}");
        }

        var drawn = new HashSet<string>();
        // Strays are collected instead of asserted one by one, so a failure lists them together.
        var strays = new List<string>();
        foreach (var (c, visible) in DrawnBoxes.Visible(g.Draw()))
        {
            var key = DrawnBoxes.KeyOf(c);
            if (!tiles.TryGetValue(key, out var tile))
            {
                strays.Add($"{c.Kind} from \"{c.Source}\" belongs to no tile");
                continue;
            }
            drawn.Add(key);
            if (!tile.Contains(visible)) strays.Add($"{c.Kind} from {c.Source} reaches {visible}, outside its tile {tile}");
        }
        Assert.Empty(strays);
        // Keys without a tile were skipped above, so a difference here means a tile, or the title
        // band, that drew nothing visible.
        Assert.Equal(tiles.Keys.Order(), drawn.Order());
    }

    [Fact]
    public void The_tiles_are_laid_out_in_six_columns_of_equal_tiles_in_reading_order()
    {
        using var g = Galleries.Open();
        var keys = GalleryScene.TileKeys;
        Assert.Equal(18, keys.Count);
        var boxes = keys.Select(k => g.BoxOf(k + ".Tile")).ToList();
        Assert.All(boxes, b =>
        {
            Assert.Equal(298f, b.Width, 3);
            Assert.Equal(310f, b.Height, 3);
        });
        for (var i = 1; i < boxes.Count; i++)
        {
            // With six columns, tile 7 is measured against tile 6 to its left, while tile 6 starts
            // a row and is measured against tile 0 above it.
            var sameRow = i % GalleryScene.Columns != 0;
            if (sameRow) Assert.Equal(boxes[i - 1].X1 + GalleryScene.Gap, boxes[i].X0, 3);
            else Assert.Equal(boxes[i - GalleryScene.Columns].Y1 + GalleryScene.Gap, boxes[i].Y0, 3);
        }
        // Centred across the screen, and the last row clear of the bottom edge.
        Assert.Equal(1920 - boxes[GalleryScene.Columns - 1].X1, boxes[0].X0, 3);
        Assert.InRange(boxes[^1].Y1, 1000f, 1080f);
    }

    [Fact]
    public void Without_its_pictures_the_gallery_still_builds_and_names_each_missing_one_once()
    {
        using var g = Galleries.Open(withArt: false);
        g.Frames(30);
        var cmds = g.Draw().Commands;
        var missing = g.World.Logger.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Contains("missing picture \"gallery/panel\"", missing);
        Assert.Contains("missing picture \"gallery/sparkle\"", missing);
        // Thirty frames have run by now, so a picture reported again on later use would show up as
        // a duplicate.
        Assert.Equal(missing.Count, missing.Distinct().Count());
        Assert.All(missing, m => Assert.StartsWith("missing picture", m));
        // The stand-in is drawn, and every tile still has its panel.
        Assert.Contains(cmds, c => c.Picture == PictureCatalog.MissingPicture);
        Assert.All(GalleryScene.TileKeys, k => Assert.Contains(cmds, c => c.Source == k + ".Tile"));
    }
}
