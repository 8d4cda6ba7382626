using System.Globalization;

namespace Game.Content.Sounds;

/// <summary>The voice that carries a tune.</summary>
public enum LeadVoice { Glock, Flute, Marimba, SoftSquare, MusicBox }

/// <summary>How the chords are played under the tune.</summary>
public enum Accompaniment { Pad, Arpeggio, Strum, MarimbaChords }

/// <summary>
/// A looping tune in 4/4: one chord per bar, a melody written as "note/beats" tokens ("E5/1 r/0.5"),
/// a bass line of eight steps per bar (R root, 5 fifth, 8 octave, . rest) and drum lines of sixteen
/// steps per bar (x hit, o soft hit, . rest), each repeated every bar.
/// </summary>
public sealed record Song(string Name, float Bpm, string[] Chords, string Melody)
{
    public LeadVoice Lead { get; init; } = LeadVoice.Glock;
    public Accompaniment Comp { get; init; } = Accompaniment.Pad;
    public string Bass { get; init; } = "R...5...";
    public string Kick { get; init; } = "x.......x.......";
    public string Snare { get; init; } = "";
    public string Hat { get; init; } = "";
    public string Shaker { get; init; } = "";
    public string Clap { get; init; } = "";

    public float BeatSeconds => 60f / Bpm;

    public int Bars => Chords.Length;

    public float Seconds => Bars * 4 * BeatSeconds;

    /// <summary>The melody as (start beat, length in beats, frequency or 0 for a rest).</summary>
    public IReadOnlyList<(float Beat, float Beats, float Hz)> MelodyNotes()
    {
        var notes = new List<(float, float, float)>();
        var beat = 0f;
        foreach (var token in Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = token.IndexOf('/');
            if (slash < 0 || !float.TryParse(token.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                throw new FormatException($"song {Name}: bad melody token \"{token}\"");
            var pitch = token[..slash];
            notes.Add((beat, beats, pitch == "r" ? 0f : Notes.Hz(pitch)));
            beat += beats;
        }
        if (MathF.Abs(beat - Bars * 4) > 1e-3f)
            throw new FormatException($"song {Name}: the melody lasts {beat} beats but the chords {Bars * 4}");
        return notes;
    }

    /// <summary>A chord name ("C", "F#m", "G7", "Bb") as its root's MIDI number near middle C and its intervals.</summary>
    public static (int Root, int[] Intervals) ParseChord(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new FormatException("empty chord name");
        var rootLength = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        var quality = name[rootLength..];
        if (!Notes.TryMidi(name[..rootLength] + "4", out var root)) throw new FormatException($"bad chord \"{name}\"");
        if (root > 66) root -= 12; // keep voicings between G3 and F#4
        int[] intervals = quality switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            _ => throw new FormatException($"bad chord \"{name}\""),
        };
        return (root, intervals);
    }
}
