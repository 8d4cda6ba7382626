/*
 * Holds the picture names of the supplies room, all under one folder prefix; two methods build the
 * names of numbered and patterned pictures from their argument.
 */
namespace Game.Gallery.Supplies;

/// <summary>The pictures of the supplies scene (SVG files under art/supplies/).</summary>
public static class SuppliesArt
{
    public const string Folder = "supplies/";

    public const string Room = Folder + "room";
    public const string Shelf = Folder + "shelf";
    public const string Glove = Folder + "glove";
    public const string Roll = Folder + "roll";
    public const string Basket = Folder + "basket";
    public const string Opening = Folder + "opening";
    public const string TeddyArm = Folder + "teddy_arm";
    public const string ListCell = Folder + "list_cell";
    public const string ScrewPlate = Folder + "screw_plate";
    public const string Screw = Folder + "screw";
    public const string Dial = Folder + "dial";
    public const string Needle = Folder + "needle";
    public const string Knob = Folder + "knob";
    public const string MirrorClean = Folder + "mirror_clean";
    public const string MirrorMuddy = Folder + "mirror_muddy";
    public const string Cloth = Folder + "cloth";

    /// <summary>
    /// SuppliesScene passes 0 to 2, so the first step is "supplies/basket_fill0".
    /// </summary>
    public static string BasketFill(int i) => Folder + "basket_fill" + i;

    /// <summary>
    /// Takes an entry of SuppliesScene.Patterns: "dots" gives "supplies/plaster_dots". The argument
    /// isn't checked, so a new pattern needs a picture of that name.
    /// </summary>
    public static string Plaster(string pattern) => Folder + "plaster_" + pattern;
}
