/*
 * Gives the kits pages one shared place for picture paths, colours and the two page buttons. Most
 * paths are constants; those with variants are built by joining a fixed prefix to a colour, look
 * or number. It holds no state that changes, so a page can use it in whatever order it builds its
 * nodes. PageButtons is the one method that adds to a scene.
 */
using Engine;
using Game.Content.Kit;
using Game.Content.Kits;

namespace Game.Gallery.Kits;

/// <summary>The kits pages' pictures and colours, and the buttons that start a page over or go to the other one.</summary>
internal static class KitsArt
{
    public const string Tile = "kits/tile";
    public const string Sky = "kits/sky";
    public const string Cloth = "kits/cloth";
    public const string Point = "kits/point";
    public const string PointDone = "kits/point_done";
    public const string Scissors = "kits/scissors";
    public const string BladeTop = "kits/blade_top";
    public const string BladeBottom = "kits/blade_bottom";
    public const string Slit = "kits/slit";
    public const string Band = "kits/band";
    public const string Dot = "kits/dot";
    public const string DotFrame = "kits/dot_frame";
    public const string Rainbow = "kits/rainbow";
    public const string RainbowGhost = "kits/rainbow_ghost";
    public const string Crayon = "kits/crayon";
    public const string Wire = "kits/wire";
    public const string Socket = "kits/socket";
    /// <summary>
    /// Taken from FlySwattingContent, as are Stars and Fly, so a path changed there changes here
    /// too.
    /// </summary>
    public const string Swatter = FlySwattingContent.Swatter;
    public const string Stars = FlySwattingContent.Stars;
    public const string Brush = "kits/brush";
    public const string WordGreat = "kits/word_great";
    public const string WordOops = "kits/word_oops";
    public const string WordBadge = "kits/word_badge";
    public const string Record = "kits/btn_rec";
    public const string StopButton = "kits/btn_stop";
    public const string PlayButton = "kits/btn_play";
    public const string Mic = "kits/mic";
    public const string Comet = "kits/comet";
    public const string Cloud = "gallery/cloud";
    public const string Puppy = "kits/puppy";
    public const string Mud = "kits/mud";
    public const string Bubble = "kits/bubble";
    public const string Shower = "kits/shower";

    public static readonly Color Background = Color.FromHex("#FFF3D6");
    public static readonly Color Ink = Color.FromHex("#6B5B4B");
    public static readonly Color BandTint = Color.FromHex("#FF922B");

    /// <summary>
    /// The text is joined on unchecked: "red" gives "kits/plug_red", and a misspelt colour still
    /// compiles and gives a path. The methods below that join a prefix work the same way.
    /// </summary>
    public static string Plug(string colour) => "kits/plug_" + colour;
    public static string Terminal(string colour) => "kits/terminal_" + colour;
    public static string WireLoose(string colour) => "kits/wire_loose_" + colour;
    public static string WireJoined(string colour) => "kits/wire_joined_" + colour;
    public static string Fly(char look) => FlySwattingContent.Fly(look);
    public static string Pot(string colour) => "kits/pot_" + colour;
    public static string Balloon(string look) => "kits/balloon_" + look;
    public static string Heart(string look) => "kits/heart_" + look;
    public static string Digit(int n) => "kits/digit_" + n;

    /// <summary>
    /// Matches lower-case names exactly; a value other than "red" or "blue", "Red" included, gets
    /// the yellow instead of an error.
    /// </summary>
    public static Color PlugTint(string colour) => colour switch
    {
        "red" => Color.FromHex("#FF6B6B"),
        "blue" => Color.FromHex("#339AF0"),
        _ => Color.FromHex("#FFD43B"),
    };

    /// <summary>Top-middle: start this page over; beside it, the other kits page.</summary>
    public static void PageButtons(Node ui, string page, string other)
    {
        // Starting over means loading the page's own scene again, so the page is built anew; both
        // arguments must therefore be registered scene names.
        ui.Picture("Again", PlayButton, 900, 540).SizeTimes(0.6f).OnClick(() => MySceneLoader.LoadScene(page));
        ui.Picture("Next", Record, 1020, 540).SizeTimes(0.6f).OnClick(() => MySceneLoader.LoadScene(other));
    }
}
