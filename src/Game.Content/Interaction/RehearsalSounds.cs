using Engine;

namespace Game.Content.Interaction;

/// <summary>
/// Sounds for a rehearsal's world that go the whole way a heard sound goes (a variation picked, its samples made
/// on a worker, a voice started when they are ready, the voice mixed into a buffer every frame as the speaker
/// reads it) without anything being synthesised, kept or heard: the groups of a bank under the same names and
/// rules, every variation a few milliseconds of silence, and a speaker that mixes into a buffer nobody plays.
/// </summary>
internal static class RehearsalSounds
{
    // One frame's share of the device's sample rate, mixed every frame as the device's buffers are.
    private const int SamplesPerFrame = AudioMixer.SampleRate / 60;

    private static readonly SoundClip Silence = new(new float[AudioMixer.SampleRate / 100]);

    /// <summary>
    /// Gives <paramref name="world"/> the groups of <paramref name="bank"/> (names, variation counts, voice caps,
    /// intervals, levels) made of silence, built in the background as a bank with a device is, with no disk cache,
    /// and a speaker that mixes them. Returns the speaker (it counts the frames that mixed a voice).
    /// </summary>
    public static Speaker Attach(World world, SoundBank bank)
    {
        var mirror = new SoundBank { Building = SoundBuilding.Background };
        foreach (var g in bank.Groups)
        {
            var variations = new SoundClip[g.VariationCount];
            Array.Fill(variations, Silence);
            mirror.Add(new SoundGroup(g.Name, variations) { Volume = g.Volume, MaxVoices = g.MaxVoices, WhenFull = g.WhenFull, MinInterval = g.MinInterval });
        }
        world.Audio.Bank = mirror;
        var speaker = new Speaker(world.Audio.Mixer);
        world.Audio.Backend = speaker;
        world.AddSystem(speaker);
        return speaker;
    }

    /// <summary>Reads the world's mixer at the end of every frame, as the window's audio device does, into a buffer nobody plays.</summary>
    internal sealed class Speaker(AudioMixer mixer) : IAudioBackend, IWorldSystem
    {
        private readonly float[] _buffer = new float[SamplesPerFrame];

        /// <summary>Frames whose mix had a voice in it.</summary>
        public int FramesWithVoices { get; private set; }

        public bool DrivesMixer => true;

        public void Play(string group, float volume, float delay)
        {
        }

        public void Stop(string group)
        {
        }

        public void OnPhase(FramePhase phase)
        {
            if (phase != FramePhase.EndOfFrame) return;
            if (mixer.VoiceCount > 0) FramesWithVoices++;
            mixer.Render(_buffer);
        }
    }
}
