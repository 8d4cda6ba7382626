using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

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
        for (var i = 0; i < Buttons.Count; i++)
        {
            var (label, sound) = Buttons[i];
            var chip = t.Solid($"Play{i}", 14 + i * 68, 58, 62, 66, Bright[(i * 2 + 1) % Bright.Count], hit: true);
            t.Label($"PlayLabel{i}", label, 0, 2, 62, 26, 19, Color.white, chip.transform);
            t.Picture($"PlayIcon{i}", "gallery/speaker", 19, 34, 24, 24, chip.transform);
            chip.gameObject.AddComponent<Button>().onClick.AddListener(() => t.World.Audio.Play(sound));
        }

        t.Solid("ListBack", 14, 132, 270, 166, Track);
        t.Picture("Speaker", "gallery/speaker", 22, 138, 30, 30, tint: Ink);
        t.Label("ListTitle", "last sounds 最近的声音", 58, 136, 220, 34, 20, Ink, alignment: TextAnchor.MiddleLeft);
        var list = t.Label("List", "nothing yet", 24, 172, 250, 122, 20, DarkInk, alignment: TextAnchor.UpperLeft);
        list.verticalOverflow = VerticalWrapMode.Truncate;
        var log = list.gameObject.AddComponent<SoundLog>();
        log.lines = 5;
        log.demo = [(0.3f, "dianji"), (0.8f, "ok"), (1.2f, "click_btn")];
    }
}
