using System.Numerics;
using Engine;

namespace Game.Content.Interaction;

/// <summary>
/// The pictures of the hints, reward stars, marks, arrow prompts and the interaction test scene (SVG files
/// under art/interaction/), with their design sizes, so headless runs know them before anything is drawn.
/// </summary>
public static class InteractionArt
{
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
    public const string ArrowSegmentLit = Folder + "arrow_segment_lit";
    public const string SparkStar = Folder + "spark_star";
    public const string DemoRoom = Folder + "demo_room";
    public const string SprayBottle = Folder + "spray_bottle";
    public const string Germ = Folder + "germ";
    public const string Sponge = Folder + "sponge";
    public const string Stain = Folder + "stain";
    public const string Plate = Folder + "plate";
    public const string Tray = Folder + "tray";

    /// <summary>Each picture with the size its SVG is drawn at (its width and height attributes).</summary>
    public static IReadOnlyList<(string Name, Vector2 Size)> All { get; } =
    [
        (Hand, new(160, 200)), (TapRing, new(120, 120)), (ArrowDown, new(110, 140)), (ArrowLeft, new(140, 110)),
        (SparkleRing, new(180, 180)), (Ripple, new(120, 120)), (RewardStar, new(110, 110)), (MarkCheck, new(130, 130)),
        (MarkSlot, new(130, 130)), (ArrowSegment, new(140, 100)), (ArrowSegmentLit, new(140, 100)), (SparkStar, new(48, 48)),
        (DemoRoom, new(1920, 1080)), (SprayBottle, new(150, 230)), (Germ, new(160, 160)), (Sponge, new(190, 140)),
        (Stain, new(300, 220)), (Plate, new(440, 300)), (Tray, new(320, 130)),
    ];

    /// <summary>Makes the pictures known to the world's catalog (those a folder scan already registered stay as they are).</summary>
    public static void Register(World world)
    {
        foreach (var (name, size) in All)
            if (!world.Pictures.Contains(name)) world.Pictures.Register(name, size);
    }
}
