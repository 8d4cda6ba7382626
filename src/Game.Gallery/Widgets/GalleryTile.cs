using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Gallery.Widgets;

/// <summary>
/// One labelled tile of the gallery, laid out with the content kit in its own 298×310 rectangle. Everything
/// in it is named "Key.Part" (<see cref="N"/>), so a drawing step's source tells which tile drew it.
/// </summary>
internal sealed class GalleryTile
{
    public const float Width = 298f;
    public const float Height = 310f;
    public const float HeaderHeight = 46f;

    /// <summary>Top of the area below the header.</summary>
    public const float Top = 56f;

    public GalleryTile(World world, string key, Node root)
    {
        World = world;
        Key = key;
        Root = root;
    }

    public World World { get; }

    /// <summary>The prefix of every object of the tile ("Fills").</summary>
    public string Key { get; }

    /// <summary>The tile's panel; its rectangle is the tile.</summary>
    public Node Root { get; }

    /// <summary>The full name of one of the tile's objects.</summary>
    public string N(string part) => $"{Key}.{part}";

    /// <summary>The gallery's rounded panel picture, nine-sliced so its corners keep their size, in a colour.</summary>
    public Node Rounded(Node parent, string part, Color color) =>
        parent.Picture(N(part), GalleryArt.PanelPicture).Sliced(GalleryArt.PanelBorder).Tint(color);

    /// <summary>A small caption under a sample, 24 pixels high.</summary>
    public Node Caption(string part, string text, float left, float top, float w, Node? parent = null) =>
        (parent ?? Root).Label(N(part), text, 19, GalleryArt.Ink).Box(left, top, w, 24);
}
