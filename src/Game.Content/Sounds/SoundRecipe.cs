using Engine;

namespace Game.Content.Sounds;

/// <summary>How one named sound is made: its variations, its length, its level and how it shares voices.</summary>
public sealed record SoundRecipe(string Name, string Meaning, int Variations, float Seconds, Action<SynthBuffer, int> Build)
{
    /// <summary>The loudest sample of the finished sound; keeps the catalogue balanced by ear.</summary>
    public float Peak { get; init; } = 0.55f;

    public int MaxVoices { get; init; } = 2;

    public VoiceLimit WhenFull { get; init; } = VoiceLimit.DropNew;

    public float MinInterval { get; init; } = 0.05f;

    /// <summary>Synthesises one variation.</summary>
    public SoundClip Render(int variation)
    {
        var buffer = new SynthBuffer(Seconds, Name, variation);
        Build(buffer, variation);
        return buffer.Normalize(Peak).ToClip();
    }

    public SoundGroup ToGroup() =>
        new(Name, Enumerable.Range(0, Variations).Select(v => (Func<SoundClip>)(() => Render(v))))
        {
            MaxVoices = MaxVoices,
            WhenFull = WhenFull,
            MinInterval = MinInterval,
            CacheKey = CacheKey,
        };

    /// <summary>Names this recipe as built by this version of the synthesiser (a rebuilt content assembly makes new sounds).</summary>
    public string CacheKey => $"sound {Name} {Variations}x{Seconds}s peak {Peak} synth {SynthVersion}";

    /// <summary>Changes whenever the code that makes sounds and music changes.</summary>
    internal static readonly Guid SynthVersion = typeof(SoundRecipe).Assembly.ManifestModule.ModuleVersionId;
}
