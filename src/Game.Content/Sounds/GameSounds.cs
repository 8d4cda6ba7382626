using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// Every sound the game plays by name, synthesised here unless a sound file of its name replaces it. <see cref="CreateBank"/> gives a bank whose
/// sounds are built on first use (on a worker thread in the window, kept in the sound cache),
/// together with the music tracks of <see cref="GameMusic"/>.
/// </summary>
public static partial class GameSounds
{
    private static readonly Lazy<SoundRecipe[]> All = new(() =>
        Feedback().Concat(Tools()).Concat(Surroundings()).Concat(Market()).ToArray());

    /// <summary>The recipes of every sound, in catalogue order.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes => All.Value;

    public static IEnumerable<string> Names => Recipes.Select(r => r.Name);

    /// <summary>
    /// A new bank with every sound group and, unless told otherwise, every music track. A sound file in
    /// <paramref name="soundFolder"/> (see <see cref="SoundFiles"/>) replaces the synthesised sound or track
    /// of its name, or adds a sound; files that cannot be read are reported and left out.
    /// </summary>
    public static SoundBank CreateBank(bool withMusic = true, string? soundFolder = null, Action<string>? report = null)
    {
        var files = SoundFiles.Find(soundFolder, report);
        var bank = new SoundBank();
        foreach (var r in Recipes)
            if (!files.ContainsKey(r.Name)) bank.Add(r.ToGroup());
        if (withMusic) GameMusic.AddTracks(bank, files);
        foreach (var (name, file) in files)
            if (!bank.HasGroup(name) && !bank.HasTrack(name)) bank.Add(SoundFiles.Group(name, file));
        return bank;
    }

    public static SoundRecipe Recipe(string name) =>
        Recipes.FirstOrDefault(r => r.Name == name) ?? throw new KeyNotFoundException($"no sound named \"{name}\"");

    private static SoundRecipe R(string name, string meaning, int variations, float seconds, Action<SynthBuffer, int> build) =>
        new(name, meaning, variations, seconds, build);

    /// <summary>One of the values by variation, so variations of a sound differ a little in pitch or timing.</summary>
    private static float Pick(int variation, params float[] values) => values[variation % values.Length];

    private static float N(string note) => Notes.Hz(note);

    /// <summary>The major pentatonic from C5 up two octaves: any of its notes sound well together.</summary>
    private static readonly float[] Pentatonic =
        new[] { "C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7" }.Select(Notes.Hz).ToArray();

    /// <summary>A shower of little bell notes from the pentatonic, thinning out as it goes.</summary>
    private static void Sparkles(SynthBuffer b, float at, float span, int count, float gain, int lowest = 4)
    {
        for (var i = 0; i < count; i++)
        {
            var t = at + span * i / count + b.Noise.Range(0f, span / count);
            var note = Pentatonic[b.Noise.Range(lowest, Pentatonic.Length)];
            Instruments.Glock(b, t, note, 0.45f, gain * (1f - 0.6f * i / count));
        }
    }

    /// <summary>Children's voices cheering: several voices sliding up together through vowel-like filters.</summary>
    private static void Cheer(SynthBuffer b, float at, float duration, int voices, float gain)
    {
        var choir = new SynthBuffer(duration, new SynthRandom(b.Noise.NextUInt()));
        for (var i = 0; i < voices; i++)
        {
            var start = choir.Noise.Range(0f, 0.12f);
            var len = duration - start - choir.Noise.Range(0f, 0.2f);
            var pitch = choir.Noise.Range(330f, 500f);
            choir.Add(start, new Tone
            {
                Wave = Waveform.Saw, Frequency = pitch, EndFrequency = pitch * 1.22f, Duration = len,
                Envelope = new Envelope(0.06f, 0.3f, 0.7f, len * 0.45f), VibratoRate = choir.Noise.Range(5f, 7f), VibratoDepth = 0.02f,
            }, 1f / voices);
        }
        var open = new SynthBuffer(duration, new SynthRandom(b.Noise.NextUInt()));
        open.Add(0, choir).Filter(FilterKind.BandPass, u => 700f + 300f * u, 2.5f);
        var bright = new SynthBuffer(duration, new SynthRandom(b.Noise.NextUInt()));
        bright.Add(0, choir).Filter(FilterKind.BandPass, u => 1900f + 700f * u, 3f);
        Instruments.NoiseShape(b, at, duration, new Envelope(0.1f, 0.4f, 0.5f, duration * 0.5f), FilterKind.BandPass, 1400f, 1800f, 0.8f, 0.12f * gain);
        b.Add(at, open, gain).Add(at, bright, 0.6f * gain);
    }
}
