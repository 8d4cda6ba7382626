using Engine;

namespace Game.Content.Sounds;

/// <summary>One short looping tune per kind of scene, composed here and synthesised on first use.</summary>
public static class GameMusic
{
    public const string Start = "music_start";
    public const string Map = "music_map";
    public const string Level = "music_level";
    public const string Market = "music_market";
    public const string DressUp = "music_dressup";

    /// <summary>Every song, by track name.</summary>
    public static IReadOnlyList<Song> Songs { get; } = new[]
    {
        // Title screen: bright and welcoming, bells over a soft pad.
        new Song(Start, 120f, new[] { "C", "G", "Am", "F", "C", "F", "G", "C" },
            "E5/1 G5/1 C6/1.5 G5/0.5 " +
            "B5/1 D6/1 G5/2 " +
            "A5/1 C6/1 E6/1 C6/1 " +
            "F5/1 A5/1 C6/2 " +
            "E5/0.5 F5/0.5 G5/1 E5/1 C5/1 " +
            "F5/1 A5/1 G5/1 F5/1 " +
            "D5/1 G5/1 B5/1 D6/1 " +
            "C6/3 r/1")
        {
            Lead = LeadVoice.Glock, Comp = Accompaniment.Pad, Bass = "R...5...",
            Kick = "x.......x.......", Snare = "....x.......x...", Hat = "..x...x...x...x.",
        },

        // The map: an easy-going wander, flute over plucked arpeggios.
        new Song(Map, 108f, new[] { "G", "Em", "C", "D", "G", "C", "D", "G" },
            "D5/1 G5/1 B5/1 A5/1 " +
            "G5/1.5 E5/0.5 B4/2 " +
            "C5/1 E5/1 G5/1 E5/1 " +
            "F#5/1 A5/1 D5/2 " +
            "B5/1 A5/0.5 G5/0.5 D5/1 G5/1 " +
            "E5/1 G5/1 C6/1 B5/1 " +
            "A5/1 F#5/1 D5/1 F#5/1 " +
            "G5/3 r/1")
        {
            Lead = LeadVoice.Flute, Comp = Accompaniment.Arpeggio, Bass = "R..5R.5.",
            Kick = "x.....x...x.....", Snare = "....x.......x...", Hat = "o.o.o.o.o.o.o.o.",
        },

        // Inside a level: light and patient, so a child can concentrate.
        new Song(Level, 100f, new[] { "F", "C", "Dm", "Bb", "F", "Bb", "C", "F" },
            "A4/0.5 C5/0.5 F5/1 A5/1 F5/1 " +
            "G5/1 E5/1 C5/2 " +
            "D5/0.5 F5/0.5 A5/1 D6/1 A5/1 " +
            "Bb5/1 A5/1 G5/1 F5/1 " +
            "C5/1 F5/1 A5/1.5 G5/0.5 " +
            "F5/1 D5/1 Bb4/2 " +
            "C5/1 E5/1 G5/1 Bb5/1 " +
            "A5/2 F5/1 r/1")
        {
            Lead = LeadVoice.Marimba, Comp = Accompaniment.MarimbaChords, Bass = "R...R.5.",
            Kick = "x.......x.......", Clap = "....o.......o...", Shaker = "..x...x...x...x.",
        },

        // The market: bouncy, with a ukulele strum.
        new Song(Market, 126f, new[] { "D", "A", "Bm", "G", "D", "G", "A", "D" },
            "F#5/0.5 A5/0.5 D6/0.5 A5/0.5 F#5/1 D5/1 " +
            "E5/0.5 A5/0.5 C#6/0.5 A5/0.5 E5/2 " +
            "D5/0.5 F#5/0.5 B5/1 A5/0.5 F#5/0.5 D5/1 " +
            "G5/1 B5/1 D6/1 B5/1 " +
            "A5/0.5 B5/0.5 A5/0.5 F#5/0.5 D5/1 F#5/1 " +
            "G5/0.5 A5/0.5 B5/1 G5/1 E5/1 " +
            "E5/1 A5/1 C#6/1 E6/1 " +
            "D6/2 r/2")
        {
            Lead = LeadVoice.SoftSquare, Comp = Accompaniment.Strum, Bass = "R.5.R.5.",
            Kick = "x...x...x...x...", Snare = "....x.......x...", Hat = "..x...x...x...x.",
        },

        // Dressing up: a music box over a warm pad.
        new Song(DressUp, 96f, new[] { "A", "F#m", "D", "E", "A", "D", "E", "A" },
            "E5/1 A5/1 C#6/1 B5/1 " +
            "A5/1 F#5/1 C#5/2 " +
            "D5/1 F#5/1 A5/1 F#5/1 " +
            "G#5/1 B5/1 E5/2 " +
            "C#6/0.5 B5/0.5 A5/1 E5/1 A5/1 " +
            "F#5/1 A5/1 D6/1 C#6/1 " +
            "B5/1 G#5/1 E5/1 G#5/1 " +
            "A5/3 r/1")
        {
            Lead = LeadVoice.MusicBox, Comp = Accompaniment.Pad, Bass = "R.......",
            Kick = "x.......x.......", Shaker = "o.o.o.o.o.o.o.o.",
        },
    };

    public static IEnumerable<string> TrackNames => Songs.Select(s => s.Name);

    /// <summary>
    /// Adds every track to the bank, each built when first played; a track with a sound file of its name in
    /// <paramref name="files"/> plays the file instead.
    /// </summary>
    public static void AddTracks(SoundBank bank, IReadOnlyDictionary<string, string>? files = null)
    {
        foreach (var song in Songs)
        {
            if (files is not null && files.TryGetValue(song.Name, out var file)) bank.AddTrack(song.Name, () => SoundFiles.Read(file));
            else bank.AddTrack(song.Name, () => MusicComposer.Render(song), $"music {song.Name} synth {SoundRecipe.SynthVersion}");
        }
    }
}
