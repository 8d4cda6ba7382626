/*
 * Holds compile-time string constants that scene-building code such as EffectsContent passes to
 * its picture nodes, so each value has to match the picture's registered name, and a renamed
 * drawing needs its constant changed too.
 */
namespace Game.Content.Effects;

/// <summary>The names of the pictures of the effects, the spotlight, the bars, lists and scoreboards (SVG files under art/effects/).</summary>
public static class EffectsArt
{
    /// <summary>
    /// Ends with the slash because the names below are plain concatenations: "effects/" + "fx_star"
    /// gives "effects/fx_star".
    /// </summary>
    public const string Folder = "effects/";

    public const string Star = Folder + "fx_star";
    public const string Sparkle = Folder + "fx_sparkle";
    public const string Heart = Folder + "fx_heart";
    public const string Bubble = Folder + "fx_bubble";
    public const string Confetti = Folder + "fx_confetti";
    public const string Glow = Folder + "fx_glow";
    public const string Ring = Folder + "fx_ring";
    public const string Dot = Folder + "fx_dot";
    /// <summary>
    /// The spotlight template puts this on the cutout window and centres the ring on the same
    /// point, 960, 540.
    /// </summary>
    public const string SpotWindow = Folder + "spot_window";
    public const string SpotRing = Folder + "spot_ring";
    /// <summary>
    /// The spotlight's hand pivot (0.44, 1.35) is set for this drawing; moving the fingertip within
    /// it shifts where the hand points.
    /// </summary>
    public const string Hand = Folder + "hand_point";
    public const string PlayButton = Folder + "btn_play";
    public const string RoundButton = Folder + "btn_round";
    public const string SettingsButton = Folder + "btn_settings";
    public const string HomeButton = Folder + "btn_home";
    public const string MapButton = Folder + "btn_map";
    public const string CancelButton = Folder + "btn_cancel";
    public const string BarFrame = Folder + "bar_frame";
    /// <summary>
    /// Placed whole over the frame and revealed horizontally from 0, so it shows the full bar.
    /// </summary>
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

}
