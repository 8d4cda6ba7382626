using System.Numerics;
using Engine;

namespace Game.Content.FrameworkUi;

/// <summary>
/// The pictures of the show/hide gallery (SVG files under art/frameworkui/), with their design sizes, so that
/// layouts and headless runs know them before any picture is drawn.
/// </summary>
public static class FrameworkUiArt
{
    public const string Folder = "frameworkui/";

    public const string PageBackground = Folder + "page_bg";
    public const string TileCard = Folder + "tile_card";
    public const string Stage = Folder + "stage";
    public const string SampleHeart = Folder + "sample_heart";
    public const string ToggleButton = Folder + "btn_toggle";
    public const string PanelCard = Folder + "panel_card";
    public const string Ribbon = Folder + "ribbon";
    public const string Star = Folder + "star";
    public const string Bandage = Folder + "item_bandage";
    public const string Pill = Folder + "item_pill";

    /// <summary>Each picture with the size its SVG is drawn at (its width and height attributes).</summary>
    public static IReadOnlyList<(string Name, Vector2 Size)> All { get; } =
    [
        (PageBackground, new(1920, 1080)), (TileCard, new(340, 320)), (Stage, new(300, 180)),
        (SampleHeart, new(120, 110)), (ToggleButton, new(96, 96)), (PanelCard, new(440, 760)),
        (Ribbon, new(380, 110)), (Star, new(90, 86)), (Bandage, new(160, 70)), (Pill, new(140, 70)),
    ];

    /// <summary>Makes the pictures known to the world's catalog (those a folder scan already registered stay as they are).</summary>
    public static void Register(World world)
    {
        foreach (var (name, size) in All)
            if (!world.Pictures.Contains(name)) world.Pictures.Register(name, size);
    }
}
