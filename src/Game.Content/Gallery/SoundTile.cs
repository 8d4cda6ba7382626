/*
 * Lays out one clickable chip per Buttons entry above a text list. A click passes that entry's
 * sound name to the world's audio; the label is only shown. No click touches the list, which is
 * left to its SoundLog.
 */
using Engine;
using Engine.UI;
using static Game.Content.Gallery.GalleryArt;

namespace Game.Content.Gallery;

/// <summary>Buttons that play a few of the game's sounds, and the list of the last ones played.</summary>
internal static class SoundTile
{
    /// <summary>The sounds on the buttons: (label, sound group).</summary>
    public static readonly (string Label, string Sound)[] Buttons =
    [
        ("click", "click_btn"),
        ("ok", "ok"),
        ("pop", "dianji"),
        ("boing", "doudou"),
    ];

    public static void Build(GalleryTile t)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            // Declared inside the loop, so each click listener captures its own sound.
            var (label, sound) = Buttons[i];
            // The fourth chip spans 14 + 3 * 68 = 218 to 280, just inside the list's right edge at
            // 284; a fifth would run past it.
            var chip = t.Solid($"Play{i}", 14 + i * 68, 60, 62, 50, Bright[(i * 2 + 1) % Bright.Length], hit: true);
            t.Label($"PlayLabel{i}", label, 0, 0, 62, 50, 21, Color.white, chip.transform);
            chip.gameObject.AddComponent<Button>().onClick.AddListener(() => t.World.Audio.Play(sound));
        }

        t.Solid("ListBack", 14, 120, 270, 178, Track);
        t.Picture("Speaker", "gallery/speaker", 22, 126, 30, 30, tint: Ink);
        t.Label("ListTitle", "last sounds 最近的声音", 58, 124, 220, 34, 20, Ink, alignment: TextAnchor.MiddleLeft);
        var list = t.Label("List", "nothing yet", 24, 162, 250, 130, 20, DarkInk, alignment: TextAnchor.UpperLeft);
        list.verticalOverflow = VerticalWrapMode.Truncate;
        var log = list.gameObject.AddComponent<SoundLog>();
        log.lines = 5;
        log.demo = [(0.3f, "dianji"), (0.8f, "ok"), (1.2f, "click_btn")];
    }
}
