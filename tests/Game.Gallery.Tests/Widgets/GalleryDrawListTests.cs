/*
 * Draws the gallery once, after 90 frames, and checks the resulting steps one kind of widget at a
 * time. The class fixture holds the world and a list of its commands; xUnit builds a new test
 * object for each case, but all of them share that fixture, so no case may change it. Each name
 * from Kinds picks one branch of the switch, which finds its steps by their source name and
 * compares their pictures, boxes, tints or places in the list. A later place in the list means
 * drawn on top.
 */
using Engine;

namespace Game.Gallery.Tests.Widgets;

/// <summary>The headless draw list of the gallery, a second and a half in, holds every kind of widget.</summary>
public class GalleryDrawListTests : IClassFixture<GalleryDrawListTests.Frame>
{
    /// <summary>One gallery drawn once for all the cases (they only read it).</summary>
    public sealed class Frame : IDisposable
    {
        /// <summary>
        /// The 90 frames come before the draw because several cases depend on them: the demo has
        /// listed three sounds by then, the fountain has at least 20 sparkles in the air and the
        /// robot is waving.
        /// </summary>
        public Frame()
        {
            Gallery = Galleries.Open();
            Gallery.Frames(90);
            Commands = Gallery.Draw().Commands.ToList();
        }

        internal TestWorld Gallery { get; }
        public List<DrawCommand> Commands { get; }

        /// <summary>
        /// xUnit calls this after the last case of the class, so the world outlives each single
        /// test object.
        /// </summary>
        public void Dispose() => Gallery.Dispose();
    }

    private readonly List<DrawCommand> _cmds;

    public GalleryDrawListTests(Frame frame) => _cmds = frame.Commands;

    /// <summary>
    /// Keeps the drawing order, so index 0 is the first step the source drew.
    /// </summary>
    private List<DrawCommand> From(string source) => _cmds.Where(c => c.Source == source).ToList();

    /// <summary>
    /// Fails on no match as well as on several. Steps of another kind do not count: Cutout.Cover
    /// has both a mask push and a quad, and each can be asked for by itself.
    /// </summary>
    private DrawCommand One(string source, DrawKind kind = DrawKind.Quad) => Assert.Single(From(source), c => c.Kind == kind);

    /// <summary>
    /// The place of the source's first quad in drawing order, or -1 if it drew none.
    /// </summary>
    private int IndexOf(string source) => _cmds.FindIndex(c => c.Source == source && c.Kind == DrawKind.Quad);

    private static float Width(DrawCommand c) => DrawnBoxes.Of(c).Width;
    private static float Height(DrawCommand c) => DrawnBoxes.Of(c).Height;

    /// <summary>
    /// Each name must match a case label in the switch below. A name without a case throws there,
    /// and a case whose name is missing here does not run.
    /// </summary>
    public static TheoryData<string> Kinds() =>
    [
        "simple picture", "sliced picture", "tiled picture", "horizontal and vertical fills", "radial fills",
        "rect clips", "picture mask", "cut-out cover", "scroll list with scrollbar", "paging strip",
        "layout groups", "half-alpha group", "non-interactable group", "sorted nested canvases",
        "inline nested canvas", "button, toggles and sliders", "world sprites", "world line", "recycling grid",
        "text in both languages", "particles", "animation clip", "pixel texture", "sound list",
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_draw_list_shows(string kind)
    {
        switch (kind)
        {
            case "simple picture":
                Assert.Equal("gallery/star", One("Images.Simple").Picture);
                break;
            case "sliced picture":
                // Nine pieces, the corners at the picture's own size however the panel is stretched.
                var pieces = From("Images.Sliced");
                Assert.Equal(9, pieces.Count);
                Assert.All(pieces, p => Assert.Equal("gallery/panel", p.Picture));
                // The first piece is a corner, so its width stays at 28 however wide the panel is.
                Assert.Equal(28f, Width(pieces[0]), 2);
                break;
            case "tiled picture":
                Assert.True(From("Images.Tiled").Count >= 12);
                break;
            case "horizontal and vertical fills":
                var h = One("Fills.Horizontal");
                Assert.Equal(Height(One("Fills.HorizontalTrack")), Height(h), 2);
                // The fills swing between 0.2 and 0.9 of their track, so the range allows 0.01
                // more at either end. Across the fill direction the size must equal the track's:
                // height here, width for the vertical one.
                Assert.InRange(Width(h) / Width(One("Fills.HorizontalTrack")), 0.19f, 0.91f);
                var v = One("Fills.Vertical");
                Assert.Equal(Width(One("Fills.VerticalTrack")), Width(v), 2);
                Assert.InRange(Height(v) / Height(One("Fills.VerticalTrack")), 0.19f, 0.91f);
                break;
            case "radial fills":
                // A radial fill is drawn as a polygon, not as a rectangle cut shorter, so its
                // outline needs at least three points.
                foreach (var name in new[] { "Fills.Radial90", "Fills.Radial180", "Fills.Radial360" })
                    Assert.True(One(name).Polygon is { Length: >= 3 }, $"{name} draws no fan");
                break;
            case "rect clips":
                Assert.Contains(_cmds, c => c.Kind == DrawKind.ClipPush && c.Source == "Masks.UnitsWindow");
                Assert.Contains(_cmds, c => c.Kind == DrawKind.ClipPush && c.Source == "Masks.Ticker");
                break;
            case "picture mask":
                var mask = One("Masks.HeartWindow", DrawKind.MaskPush);
                Assert.False(mask.Invert);
                Assert.Equal("gallery/heart", Assert.Single(mask.Shape!).Picture);
                // The heart itself is hidden; only the stripes show through it.
                Assert.DoesNotContain(From("Masks.HeartWindow"), c => c.Kind == DrawKind.Quad);
                // A mask limits what is drawn between its push and its pop, so the stripes must
                // come after the push.
                Assert.True(IndexOf("Masks.Stripes") > _cmds.IndexOf(mask));
                break;
            case "cut-out cover":
                var cover = One("Cutout.Cover", DrawKind.MaskPush);
                // Inverted, the mask hides what lies inside its shapes and lets the rest through:
                // the star and the disc become holes in the cover. The cover's own quad comes from
                // the same source.
                Assert.True(cover.Invert);
                Assert.Equal(new[] { "gallery/star", "gallery/disc" }, cover.Shape!.Select(p => p.Picture));
                Assert.True(One("Cutout.Cover").Tint.a > 0.5f);
                break;
            case "scroll list with scrollbar":
                Assert.Contains(_cmds, c => c.Kind == DrawKind.ClipPush && c.Source == "List.View");
                Assert.NotEmpty(From("List.Row0"));
                // The handle covers the part of the track the view shows of the list.
                Assert.InRange(Height(One("List.BarHandle")) / Height(One("List.BarTrack")), 0.2f, 0.6f);
                break;
            case "paging strip":
                Assert.Contains(_cmds, c => c.Kind == DrawKind.ClipPush && c.Source == "Pages.View");
                // Counts steps of every kind, so each of the three dots must draw exactly one.
                Assert.Equal(3, _cmds.Count(c => c.Source is { } s && s.StartsWith("Pages.Dot", StringComparison.Ordinal)));
                break;
            case "layout groups":
                // The row spreads its squares evenly; the grid puts three a row.
                var row = Enumerable.Range(0, 5).Select(i => DrawnBoxes.Of(One($"Layouts.RowItem{i}"))).ToList();
                // Each square starts 8 after the right edge of the one before it.
                for (var i = 1; i < row.Count; i++) Assert.Equal(row[i - 1].X1 + 8, row[i].X0, 2);
                var grid = Enumerable.Range(0, 9).Select(i => DrawnBoxes.Of(One($"Layouts.GridItem{i}"))).ToList();
                // Items 0 and 2 share a top edge, so they are in one row; item 3 starts at item
                // 0's left edge and below its bottom edge, as Y grows downwards here.
                Assert.Equal(grid[0].Y0, grid[2].Y0, 2);
                Assert.Equal(grid[0].X0, grid[3].X0, 2);
                Assert.True(grid[3].Y0 > grid[0].Y1);
                break;
            case "half-alpha group":
                // The group's alpha is carried in the tint of each child's own step, so it is
                // checked on the square and on the star separately.
                Assert.Equal(0.5f, One("Groups.HalfSquare").Tint.a, 3);
                Assert.Equal(0.5f, One("Groups.HalfStar").Tint.a, 3);
                break;
            case "non-interactable group":
                // The disabled tint: greyed and half transparent.
                var off = One("Groups.OffButton").Tint;
                Assert.InRange(off.a, 0.45f, 0.55f);
                // The button's plain green channel is 0xC0, about 0.75, so the greyed one must be
                // below about 0.68.
                Assert.True(off.g < 0.9f * Color.FromHex("#40C057").g);
                break;
            case "sorted nested canvases":
                int[] orders = [80, 88, 90, 102];
                var at = orders.Select(o => IndexOf($"Sorting.Card{o}Face")).ToList();
                // Checked before the order: a missing card gives -1, which could still pass as
                // sorted when it comes first.
                Assert.All(at, i => Assert.True(i >= 0));
                // The orders are listed ascending, so the places in the draw list must ascend as
                // well.
                Assert.Equal(at.Order(), at);
                Assert.Equal(orders, orders.Select(o => One($"Sorting.Card{o}Face").SortingOrder));
                break;
            case "inline nested canvas":
                var inline = One("Sorting.InlineFace");
                Assert.Equal(0, inline.SortingOrder);
                // With sorting order 0 the inline canvas is drawn along with its parent, ahead of
                // even the lowest sorted card, 80.
                Assert.True(IndexOf("Sorting.InlineFace") < IndexOf("Sorting.Card80Face"));
                break;
            case "button, toggles and sliders":
                Assert.Equal("gallery/panel", From("Buttons.Button")[0].Picture);
                Assert.Equal("gallery/check", One("Buttons.ToggleCheck").Picture);
                // Of the three sizes only the chosen one shows its mark.
                Assert.Single(_cmds, c => c.Source is "Buttons.SizeSChosen" or "Buttons.SizeMChosen" or "Buttons.SizeLChosen");
                Assert.NotEmpty(From("Buttons.SizeMChosen"));
                // The fill takes 0.6 of the slider's width, and the scrollbar's handle 0.3 of its
                // track, each with 0.01 to spare.
                Assert.InRange(Width(One("Sliders.SliderFill")) / Width(One("Sliders.Slider")), 0.59f, 0.61f);
                Assert.Equal("gallery/disc", One("Sliders.SliderHandle").Picture);
                Assert.InRange(Width(One("Sliders.ScrollbarHandle")) / Width(One("Sliders.Scrollbar")), 0.29f, 0.31f);
                break;
            case "world sprites":
                var sprites = new[] { "World.Bandage", "World.Heart", "World.Star" };
                // The sprites are named in ascending sorting order, so their places in the draw
                // list must ascend too.
                Assert.Equal(new[] { 1, 2, 3 }, sprites.Select(s => One(s).SortingOrder));
                var drawnAt = sprites.Select(IndexOf).ToList();
                Assert.Equal(drawnAt.Order(), drawnAt);
                // In front of the tile they sit on.
                Assert.True(drawnAt[0] > IndexOf("World.Backdrop"));
                break;
            case "world line":
                var line = One("World.Line", DrawKind.Line);
                Assert.InRange(line.Thickness, 8f, 12f);
                Assert.InRange(line.P1.X - line.P0.X, 200f, 260f);
                break;
            case "recycling grid":
                var cells = _cmds.Where(c => c.Source is { } s && s.StartsWith("Grid.Cell ", StringComparison.Ordinal) && c.Kind == DrawKind.Quad).ToList();
                // 18 is the number of cells the grid keeps active, so no more than that can draw a
                // face.
                Assert.InRange(cells.Count, 12, 18);
                var numbers = _cmds.Where(c => c.Kind == DrawKind.Text && c.Source == "Grid.CellNumber").Select(c => int.Parse(c.Text!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
                Assert.Equal(numbers.Count, numbers.Distinct().Count());
                // With no number twice, this holds only for an unbroken run: 4 to 21 gives 21 - 4
                // + 1 = 18 numbers. A gap would make the left side larger than the count.
                Assert.Equal(numbers.Max() - numbers.Min() + 1, numbers.Count);
                break;
            case "text in both languages":
                Assert.Contains(_cmds, c => c.Kind == DrawKind.Text && c.Source == "Text.English" && DrawnBoxes.HasLatinText(c.Text));
                Assert.Contains(_cmds, c => c.Kind == DrawKind.Text && c.Source == "Text.Chinese" && DrawnBoxes.HasWideText(c.Text));
                // Each line of a text is a step of its own, so wrapping shows as two or more steps
                // from one source.
                Assert.True(From("Text.Wrapped").Count(c => c.Kind == DrawKind.Text) >= 2);
                break;
            case "particles":
                var sparkles = From("Particles.Fountain");
                Assert.True(sparkles.Count >= 20, $"{sparkles.Count} sparkles");
                Assert.All(sparkles, s => Assert.Equal("gallery/sparkle", s.Picture));
                // Differing tints show that the sparkles are coloured or faded one by one and not
                // all alike.
                Assert.True(sparkles.Select(s => s.Tint).Distinct().Count() > 5);
                break;
            case "animation clip":
                Assert.Contains(_cmds, c => c.Kind == DrawKind.Text && c.Source == "Clip.Status" && c.Text == "clip: wave");
                Assert.Equal("gallery/bot_arm", One("Clip.Arm").Picture);
                break;
            case "pixel texture":
                var paper = One("Paint.Paper");
                Assert.NotNull(paper.Texture);
                Assert.Equal((256, 160), (paper.Texture!.width, paper.Texture.height));
                break;
            case "sound list":
                var list = _cmds.Where(c => c.Kind == DrawKind.Text && c.Source == "Sounds.List").Select(c => c.Text!).ToList();
                // One step per line, newest first: click_btn was played last and dianji first.
                Assert.Equal(3, list.Count);
                Assert.EndsWith("click_btn", list[0]);
                Assert.EndsWith("dianji", list[2]);
                break;
            default:
                // Makes a misspelt or new name in Kinds fail, where it would otherwise pass
                // without checking anything.
                throw new ArgumentException($"no check for {kind}");
        }
    }
}
