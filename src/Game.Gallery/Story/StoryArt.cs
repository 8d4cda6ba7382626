/*
 * Holds the picture names used by StoryPage and AmbientPage, grouped by folder: the story's own
 * art, pictures from the character, level and item folders, and the meadow's art.
 */
namespace Game.Gallery.Story;

/// <summary>The pictures of the story and ambient pages (SVG under art/story/ and art/ambient/, and the game's own).</summary>
public static class StoryArt
{
    public const string Workshop = "story/workshop";
    public const string Panel = "story/panel";
    public const string Caption = "story/caption";
    public const string Screen = "story/screen";
    public const string Projector = "story/projector";
    public const string Speech = "story/speech";
    public const string Gift = "story/gift";
    public const string Cloud = "story/cloud";
    public const string Button = "story/button";
    public const string Banner = "story/banner";

    /// <summary>
    /// StoryPage uses these as comic art, slides and dialogue speakers. Its Projector method also
    /// compares a slide's name with Thermometer to choose the larger scale, so a slide sharing that
    /// value would be enlarged too.
    /// </summary>
    public const string BearDoctor = "characters/bear_doctor";
    public const string Bunny = "levels/doctor_bunny";
    public const string MedicalKit = "items/medical_kit";
    public const string Bandage = "items/bandage";
    public const string Thermometer = "items/thermometer";

    public const string Meadow = "ambient/meadow";
    public const string Bug = "ambient/bug";
    public const string Shadow = "ambient/shadow";
    public const string Eye = "ambient/eye";
    public const string Pupil = "ambient/pupil";
    public const string Eyelid = "ambient/eyelid";
    public const string Monster = "ambient/monster";
    public const string Star = "ambient/star";
    public const string Flower = "ambient/flower";
}
