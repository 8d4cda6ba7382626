/*
 * Holds the picture names as constants, so the templates, the particles and the demo scene share
 * one spelling of each. A name is the file's path without its extension, so it must change
 * together with the file.
 */
namespace Game.Content.Interaction;

/// <summary>The names of the pictures of the hints, reward stars, marks, arrow prompts and the touch demo (SVG files under art/interaction/).</summary>
public static class InteractionArt
{
    /// <summary>
    /// Joined by plain concatenation, so the slash at the end is needed: it gives
    /// "interaction/hand_tap".
    /// </summary>
    public const string Folder = "interaction/";

    public const string Hand = Folder + "hand_tap";
    public const string TapRing = Folder + "tap_ring";
    public const string ArrowDown = Folder + "arrow_down";
    public const string ArrowLeft = Folder + "arrow_left";
    public const string SparkleRing = Folder + "sparkle_ring";
    public const string Ripple = Folder + "ripple";
    public const string RewardStar = Folder + "reward_star";
    public const string MarkCheck = Folder + "mark_check";
    public const string MarkSlot = Folder + "mark_slot";
    public const string ArrowSegment = Folder + "arrow_segment";
    /// <summary>
    /// ArrowOrbitTemplates lays this over ArrowSegment at the same place and turn, so the two
    /// drawings have to line up.
    /// </summary>
    public const string ArrowSegmentLit = Folder + "arrow_segment_lit";
    public const string SparkStar = Folder + "spark_star";
    public const string DemoRoom = Folder + "demo_room";
    public const string SprayBottle = Folder + "spray_bottle";
    public const string Germ = Folder + "germ";
    public const string Sponge = Folder + "sponge";
    public const string Stain = Folder + "stain";
    public const string Plate = Folder + "plate";
    public const string Tray = Folder + "tray";
    public const string SelectGlow = Folder + "select_glow";
    public const string SelectGlow2 = Folder + "select_glow2";
    public const string ListFrame = Folder + "list_frame";

}
