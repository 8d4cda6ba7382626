using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Gallery.Widgets;

/// <summary>
/// The widget gallery ("gallery"): one 1920×1080 screen with every kind of widget the engine offers, each
/// in a labelled tile, for eyes and screenshots (<c>--scene gallery</c>). It draws on a camera canvas with
/// a 1920×1080 scaler that keeps the whole board in view on any window shape, plus world-space sprites
/// and a line pinned to their tile.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    /// <summary>The tiles in reading order, by the key that starts their objects' names.</summary>
    public static IReadOnlyList<string> TileKeys { get; } = Tiles.Select(t => t.Key).ToArray();

    private static (string Key, string Title, Action<GalleryTile> Build)[] Tiles =>
    [
        ("Images", "Images 图片", ImageTiles.Images),
        ("Fills", "Fills 填充", ImageTiles.Fills),
        ("Masks", "Masks 遮罩", MaskTiles.Masks),
        ("Cutout", "Cut-out 镂空", MaskTiles.Cutout),
        ("List", "Scroll list 列表", ScrollTiles.List),
        ("Pages", "Pages 翻页", ScrollTiles.Pages),
        ("Layouts", "Layouts 布局", LayoutTiles.Layouts),
        ("Groups", "Groups 分组", LayoutTiles.Groups),
        ("Sorting", "Sorting 层级", LayoutTiles.Sorting),
        ("Buttons", "Buttons 按钮", ControlTiles.Buttons),
        ("Sliders", "Sliders 滑块", ControlTiles.Sliders),
        ("Grid", "Big grid 网格", ScrollTiles.Grid),
        ("World", "World 世界", WorldTile.Build),
        ("Text", "Text 文字", FxTiles.Text),
        ("Particles", "Particles 粒子", FxTiles.Particles),
        ("Clip", "Clip 动画", FxTiles.Clip),
        ("Paint", "Paint 画画", PaintTile.Build),
        ("Sounds", "Sounds 声音", SoundTile.Build),
    ];

    public const int Columns = 6;
    public const float Gap = 16f;
    public const float BoardTop = 96f;

    /// <summary>Top-left corner of a tile on the 1920×1080 board (y down).</summary>
    public static Vector2 TileCorner(int index)
    {
        var left = (1920f - Columns * GalleryTile.Width - (Columns - 1) * Gap) / 2f;
        var column = index % Columns;
        var row = index / Columns;
        return new Vector2(left + column * (GalleryTile.Width + Gap), BoardTop + row * (GalleryTile.Height + Gap));
    }

    public static readonly ContentModule Module = new("WidgetGallery", r => r.Scene(Name, Build));

    public static void Register(World world) => ContentModules.Register(world, Module);

    private static void Build()
    {
        var world = World.Current;
        // The whole board always fits; a window of another shape shows cream margins.
        var ui = Stage.Camera("Gallery.Canvas", GalleryArt.Background, StageFit.Whole, cameraName: "Gallery.Camera");
        Game.Content.Publishing.ShellContent.Back(BackActionType.BackToStart);
        var board = ui.Empty("Gallery.Board", 960, 540, 1920, 1080);

        Title(new GalleryTile(world, "Gallery", board));

        var tiles = Tiles;
        for (var i = 0; i < tiles.Length; i++)
        {
            var (key, title, build) = tiles[i];
            var corner = TileCorner(i);
            var panel = board.Picture(key + ".Tile", GalleryArt.PanelPicture).Sliced(GalleryArt.PanelBorder)
                .Box(corner.X, corner.Y, GalleryTile.Width, GalleryTile.Height);
            var tile = new GalleryTile(world, key, panel);
            tile.Rounded(panel, "Header", GalleryArt.Headers[i % Columns]).Box(8, 8, GalleryTile.Width - 16, GalleryTile.HeaderHeight - 8);
            panel.Label(tile.N("Title"), title, 25, Color.white).Box(8, 8, GalleryTile.Width - 16, GalleryTile.HeaderHeight - 12);
            try
            {
                build(tile);
            }
            catch (Exception e)
            {
                // One broken tile must not take the rest of the gallery down with it.
                Log.Exception(e, $"gallery tile {key}");
            }
        }
    }

    private static void Title(GalleryTile t)
    {
        var board = t.Root;
        t.Rounded(board, "Banner", GalleryArt.Coral).Box(560, 14, 800, 68);
        board.Label(t.N("Heading"), "Widget gallery · 部件展示", 40, Color.white).Box(560, 14, 800, 62);
        board.Label(t.N("Hint"), "tap, drag and scroll · 点一点，拖一拖", 24, GalleryArt.Ink).Box(1450, 30, 440, 40).Align(TextAnchor.MiddleLeft);
        board.Label(t.N("Corner"), "Little Medic Workshop", 24, GalleryArt.Ink).Box(40, 30, 500, 40).Align(TextAnchor.MiddleLeft);
        board.Picture(t.N("Star"), "gallery/star").Box(478, 18, 62, 60).With<UILoopRotateAnim>(Rock(12f, 3f));
        board.Picture(t.N("Heart"), "gallery/heart").Box(1378, 20, 60, 54).With<UILoopRotateAnim>(Rock(-10f, 3.4f));
    }

    /// <summary>Rocks by ±<paramref name="degrees"/> about the object's rest angle, one swing each half <paramref name="period"/>.</summary>
    internal static Action<UILoopRotateAnim> Rock(float degrees, float period) => a =>
    {
        a.angle1 = new Vector3(0, 0, degrees);
        a.angle2 = new Vector3(0, 0, -degrees);
        a.m_duration = period / 2f;
    };
}
