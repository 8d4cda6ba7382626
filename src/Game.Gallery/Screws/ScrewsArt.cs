/*
 * Builds the picture paths for the screws scene by putting one folder prefix before each name, so
 * moving the art needs a change to Folder alone.
 */
namespace Game.Gallery.Screws;

/// <summary>The pictures of the screws page (SVG files under art/screws/).</summary>
public static class ScrewsArt
{
    public const string Folder = "screws/";

    public const string Bench = Folder + "bench";
    public const string Shelf = Folder + "shelf";
    public const string Box = Folder + "box";
    public const string ScrewTop = Folder + "screw_top";
    public const string ScrewSide = Folder + "screw_side";
    public const string BoltTop = Folder + "bolt_top";
    public const string BoltSide = Folder + "bolt_side";
    public const string Ring = Folder + "ring";
    public const string Screwdriver = Folder + "screwdriver";
    public const string Wrench = Folder + "wrench";

    /// <summary>
    /// ScrewsScene asks for 0 to 2; 1 gives "screws/driver_f1".
    /// </summary>
    public static string DriverFrame(int i) => Folder + "driver_f" + i;
}
