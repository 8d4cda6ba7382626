using System.Numerics;
using Engine;

namespace Game.Content.FrameworkUi2;

/// <summary>
/// The pictures of the menus, effects, bars, lists and scoreboards (SVG files under art/frameworkui2/), with
/// their design sizes, so that layouts and headless runs know them before any picture is drawn.
/// </summary>
public static class FrameworkUi2Art
{
    public const string Folder = "frameworkui2/";

    public const string Star = Folder + "fx_star";
    public const string Sparkle = Folder + "fx_sparkle";
    public const string Heart = Folder + "fx_heart";
    public const string Bubble = Folder + "fx_bubble";
    public const string Confetti = Folder + "fx_confetti";
    public const string Glow = Folder + "fx_glow";
    public const string Ring = Folder + "fx_ring";
    public const string Dot = Folder + "fx_dot";
    public const string SpotWindow = Folder + "spot_window";
    public const string SpotRing = Folder + "spot_ring";
    public const string Hand = Folder + "hand_point";
    public const string Card = Folder + "gallery_card";
    public const string PlayButton = Folder + "btn_play";
    public const string RoundButton = Folder + "btn_round";
    public const string SettingsButton = Folder + "btn_settings";
    public const string HomeButton = Folder + "btn_home";
    public const string MapButton = Folder + "btn_map";
    public const string CancelButton = Folder + "btn_cancel";
    public const string BarFrame = Folder + "bar_frame";
    public const string BarFill = Folder + "bar_fill";
    public const string BarHead = Folder + "bar_head";
    public const string ScoreWindow = Folder + "score_window";
    public const string ListCard = Folder + "list_card";
    public const string DotOn = Folder + "dot_on";
    public const string DotOff = Folder + "dot_off";
    public const string ArrowLeft = Folder + "arrow_left";
    public const string ArrowRight = Folder + "arrow_right";
    public const string HistogramBlock = Folder + "histogram_block";
    public const string HistogramHeader = Folder + "histogram_header";
    public const string Rank1 = Folder + "rank_1";
    public const string Rank2 = Folder + "rank_2";

    /// <summary>Each picture with the size its SVG is drawn at (its width and height attributes).</summary>
    public static IReadOnlyList<(string Name, Vector2 Size)> All { get; } =
    [
        (Star, new(64, 64)), (Sparkle, new(64, 64)), (Heart, new(64, 58)), (Bubble, new(64, 64)),
        (Confetti, new(40, 24)), (Glow, new(128, 128)), (Ring, new(128, 128)), (Dot, new(32, 32)),
        (SpotWindow, new(240, 240)), (SpotRing, new(260, 260)), (Hand, new(160, 200)),
        (Card, new(600, 420)), (PlayButton, new(120, 120)), (RoundButton, new(120, 120)), (SettingsButton, new(120, 120)),
        (HomeButton, new(120, 120)), (MapButton, new(120, 120)), (CancelButton, new(120, 120)),
        (BarFrame, new(640, 80)), (BarFill, new(600, 44)), (BarHead, new(90, 90)),
        (ScoreWindow, new(140, 100)), (ListCard, new(360, 90)), (DotOn, new(40, 40)), (DotOff, new(40, 40)),
        (ArrowLeft, new(100, 100)), (ArrowRight, new(100, 100)), (HistogramBlock, new(80, 25)),
        (HistogramHeader, new(120, 90)), (Rank1, new(90, 110)), (Rank2, new(90, 110)),
    ];

    /// <summary>Makes the pictures known to the world's catalog (those a folder scan already registered stay as they are).</summary>
    public static void Register(World world)
    {
        foreach (var (name, size) in All)
            if (!world.Pictures.Contains(name)) world.Pictures.Register(name, size);
    }
}
