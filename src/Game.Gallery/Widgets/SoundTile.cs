/*
 * Builds a gallery tile with a row of chips that play sounds on tap, above a panel listing recent
 * ones. Taps reach the list only through the world's audio service, whose record SoundLog polls to
 * rewrite the label.
 */
using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

using Game.Content.Kit;

namespace Game.Gallery.Widgets;

/// <summary>Buttons that play a few of the game's sounds, and the list of the last ones played.</summary>
internal static class SoundTile
{
    /// <summary>The sounds on the buttons: (label, sound group).</summary>
    public static readonly IReadOnlyList<(string Label, string Sound)> Buttons =
    [
        ("click", "click_btn"),
        ("ok", "ok"),
        ("pop", "dianji"),
        ("boing", "doudou"),
    ];

    public static void Build(GalleryTile t)
    {
        var r = t.Root;
        for (var i = 0; i < Buttons.Count; i++)
        {
            var (label, sound) = Buttons[i];
            // Chips are 62 wide at a step of 68, so the fourth (i = 3) spans 218 to 280. The click
            // handler captures this pass's own sound.
            var chip = r.Solid(t.N($"Play{i}"), Bright[(i * 2 + 1) % Bright.Count]).Box(14 + i * 68, 58, 62, 66).OnClick(() => t.World.Audio.Play(sound));
            chip.Label(t.N($"PlayLabel{i}"), label, 19, Color.white).Box(0, 2, 62, 26);
            chip.Picture(t.N($"PlayIcon{i}"), "gallery/speaker").Box(19, 34, 24, 24);
        }

        r.Solid(t.N("ListBack"), Track).Box(14, 132, 270, 166);
        r.Picture(t.N("Speaker"), "gallery/speaker").Box(22, 138, 30, 30).Tint(Ink);
        r.Label(t.N("ListTitle"), "last sounds 最近的声音", 20, Ink).Box(58, 136, 220, 34).Align(TextAnchor.MiddleLeft);
        var list = r.Label(t.N("List"), "nothing yet", 20, DarkInk).Box(24, 172, 250, 122).Align(TextAnchor.UpperLeft).With<SoundLog>(log =>
        {
            log.lines = 5;
            // Keep the times ascending: SoundLog stops at the first entry not yet due.
            log.demo = [(0.3f, "dianji"), (0.8f, "ok"), (1.2f, "click_btn")];
        });
        // Lines beyond the 122-high box are cut off.
        list.Text.verticalOverflow = VerticalWrapMode.Truncate;
    }
}
