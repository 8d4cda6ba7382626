/*
 * Supplies the picture paths that WorkbenchPage passes to Picture, the ink colour of its card
 * titles, and the particle settings for the bread card. The paths are plain constants with no
 * check here that a picture exists, so a renamed art file must be renamed here too. Only Crumbs
 * does any work: it takes a base spray from PourArt and adjusts it for one short puff.
 */
using Engine;

namespace Game.Gallery.Pour;

/// <summary>The workbench page's pictures.</summary>
internal static class WorkbenchArt
{
    public const string Bench = "workbench/bench";
    public const string Card = "workbench/card";
    public const string Parcel = "workbench/parcel";
    public const string ParcelInside = "workbench/parcel_inside";
    public const string FlapLeft = "workbench/flap_left";
    public const string FlapRight = "workbench/flap_right";
    public const string Tape = "workbench/tape";
    public const string Cutter = "workbench/cutter";
    public const string Teddy = "workbench/teddy";
    public const string Paper = "workbench/paper";
    /// <summary>
    /// The blades, and further down the brush and the play and stop buttons, come from the kits/
    /// folder, so changing that art can affect pages beyond this one.
    /// </summary>
    public const string BladeTop = "kits/blade_top";
    public const string BladeBottom = "kits/blade_bottom";
    public const string Loaf = "workbench/loaf";
    public const string Knife = "workbench/knife";
    public const string Crumb = "workbench/crumb";
    public const string Dial = "workbench/dial";
    public const string DialGoal = "workbench/dial_goal";
    public const string DialPointer = "workbench/dial_pointer";
    public const string Padlock = "workbench/padlock";
    public const string PadlockOpen = "workbench/padlock_open";
    public const string TweezerArm = "workbench/tweezer_arm";
    public const string Cotton = "workbench/cotton";
    public const string Clock = "workbench/clock";
    public const string HandLong = "workbench/hand_long";
    public const string HandShort = "workbench/hand_short";
    public const string BlenderBase = "workbench/blender_base";
    public const string BlenderJar = "workbench/blender_jar";
    public const string Swirl = "workbench/swirl";
    public const string StirRod = "workbench/stir_rod";
    public const string BandagePlain = "workbench/bandage_plain";
    public const string BandageColour = "workbench/bandage_colour";
    public const string Check = "workbench/check";
    public const string Brush = "kits/brush";
    public const string Play = "kits/btn_play";
    public const string Stop = "kits/btn_stop";

    public static readonly Color Ink = Color.FromHex("#2B5E2B");

    /// <summary>A few crumbs thrown off the loaf by one knife stroke.</summary>
    public static ParticleSystemSettings Crumbs()
    {
        // The base settings come from PourArt.Spray; the next lines change the returned object
        // before KnifeCard gives it to its particle system.
        var s = PourArt.Spray(Crumb, Color.FromHex("#D9894A"), Color.FromHex("#FFD8A8"), new ParticleRange(0.35f, 0.6f), new ParticleRange(120f, 260f), new ParticleRange(12f, 22f), 90f, 60f, 30f);
        s.main.duration = 0.5f;
        // Eight crumbs leave together at time 0, at the very start of the half-second run.
        s.emission.bursts.Add(new ParticleBurst(0f, 8));
        return s;
    }
}
