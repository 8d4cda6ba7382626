/*
 * Holds the picture names that PresetsPage passes to its nodes, each built at compile time from
 * the shared folder prefix, so TileCard is "showhide/tile_card" and a change to Folder moves the
 * whole set.
 */
namespace Game.Gallery.ShowHide;

/// <summary>The names of the pictures of the show/hide gallery (SVG files under art/showhide/).</summary>
public static class ShowHideArt
{
    public const string Folder = "showhide/";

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

}
