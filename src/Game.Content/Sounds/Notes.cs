using System.Globalization;

namespace Game.Content.Sounds;

/// <summary>Note names to frequencies, equal temperament with A4 = 440 Hz.</summary>
public static class Notes
{
    private static readonly int[] Semitone = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C

    /// <summary>"C4", "F#5", "Bb3" to hertz.</summary>
    public static float Hz(string name)
    {
        if (!TryMidi(name, out var midi)) throw new FormatException($"not a note name: \"{name}\"");
        return Midi(midi);
    }

    /// <summary>The frequency of a MIDI note number (69 = A4).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name)) return false;
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        var semis = Semitone[letter - 'A'];
        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semis += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        midi = (octave + 1) * 12 + semis;
        return true;
    }

    /// <summary>The note a number of semitones above another.</summary>
    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);
}
