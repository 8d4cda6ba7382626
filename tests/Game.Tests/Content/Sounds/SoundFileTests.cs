/*
 * Checks how sound files in a folder take the place of synthesised sounds, or add to them, when a
 * bank is built. Each test fills a temporary folder, passes it to GameSounds.CreateBank and reads
 * the resulting groups or tracks back. Wav writes small files byte by byte in several sample
 * formats, with Frames supplying their contents, so the expected samples can be worked out by
 * hand; the Ogg test copies a ready-made fixture instead. Broken and duplicate files, and a folder
 * that does not exist, must still leave a usable bank.
 */
using System.Buffers.Binary;
using Engine;
using Game.Content.Sounds;
using Game.Tests.Framework;

namespace Game.Tests.Content.Sounds;

public sealed class SoundFileTests
{
    /// <summary>A tiny WAV file: the frames given (one value per channel each), in the format asked for.</summary>
    private static byte[] Wav(int rate, int channels, int bits, float[][] frames, int tag = 1)
    {
        var width = bits / 8;
        var data = new byte[frames.Length * channels * width];
        for (var i = 0; i < frames.Length; i++)
            for (var c = 0; c < channels; c++)
            {
                var s = data.AsSpan((i * channels + c) * width, width);
                var v = frames[i][c];
                // Format tag 1 is integer PCM and 3 is floating point. Any pair not listed goes to
                // the float branch, which needs four bytes a sample, so a new integer width needs
                // its own case.
                switch (tag, bits)
                {
                    // Eight-bit WAV samples are unsigned with silence at 128: 0.5 becomes 128 + 64
                    // = 192 and -0.1 becomes 128 - 13 = 115.
                    case (1, 8): s[0] = (byte)(128 + (int)Math.Round(v * 127)); break;
                    case (1, 16): BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Round(v * 32767)); break;
                    case (1, 24):
                        // There is no 24-bit integer type to write, so the low three bytes are
                        // stored one by one, lowest first; two's complement keeps the sign in the
                        // third.
                        var n = (int)Math.Round(v * 8388607);
                        (s[0], s[1], s[2]) = ((byte)n, (byte)(n >> 8), (byte)(n >> 16));
                        break;
                    default: BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
                }
            }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(4 + 8 + 16 + 8 + 4 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)tag);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, followed by bytes per frame: mono 16-bit at 22,050 Hz gives 44,100 and
        // 2.
        w.Write(rate * channels * width);
        w.Write((short)(channels * width));
        w.Write((short)bits);
        // A chunk the reader must step over.
        w.Write("LIST"u8);
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// The callback gets the frame index first and the channel second, and the result is indexed
    /// the same way.
    /// </summary>
    private static float[][] Frames(int n, int channels, Func<int, int, float> value) =>
        Enumerable.Range(0, n).Select(i => Enumerable.Range(0, channels).Select(c => value(i, c)).ToArray()).ToArray();

    /// <summary>
    /// Bits, channels and format tag. The rows reach each branch of the sample writer, and both the
    /// mono and the mixed-down case.
    /// </summary>
    public static TheoryData<int, int, int> Formats => new()
    {
        { 8, 1, 1 }, { 16, 1, 1 }, { 16, 2, 1 }, { 24, 2, 1 }, { 32, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_wav_file_replaces_the_synthesised_sound_of_its_name_mixed_to_one_channel(int bits, int channels, int tag)
    {
        using var dir = new TempDir();
        // Left at +0.5 and right at −0.1: the mix is their mean, 0.2.
        File.WriteAllBytes(dir.File("click_btn.wav"), Wav(SoundClip.SampleRate, channels, bits, Frames(441, channels, (_, c) => c == 0 ? 0.5f : -0.1f), tag));
        var bank = GameSounds.CreateBank(withMusic: false, soundFolder: dir.Path);

        Assert.True(bank.TryGetGroup("click_btn", out var group));
        // One file makes one variation, however many the recipe it replaces would have had.
        Assert.Equal(1, group!.VariationCount);
        var clip = group.GetVariation(0);
        Assert.Equal(441, clip.Length);
        var expected = channels == 1 ? 0.5f : 0.2f;
        // The tolerance has to cover the coarsest format, where one 8-bit step is already about
        // 0.008.
        Assert.All(clip.Samples.ToArray(), s => Assert.Equal(expected, s, 0.01f));
        // The other sounds stay synthesised.
        Assert.Equal(GameSounds.Recipes.Count, bank.GroupNames.Count);
        Assert.True(bank.TryGetGroup("dianji", out var other));
        Assert.Equal(GameSounds.Recipe("dianji").Variations, other!.VariationCount);
    }

    [Fact]
    public void Files_add_new_sounds_by_their_path_replace_music_tracks_and_are_brought_to_the_game_rate()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("market"));
        // A 22,050 Hz ramp: twice as many samples at the game's rate, the ramp kept.
        File.WriteAllBytes(dir.File("market/till.wav"), Wav(22050, 1, 16, Frames(100, 1, (i, _) => i / 100f)));
        var track = GameMusic.TrackNames.First();
        File.WriteAllBytes(dir.File(track + ".wav"), Wav(SoundClip.SampleRate, 1, 16, Frames(2000, 1, (_, _) => 0.25f)));
        var bank = GameSounds.CreateBank(soundFolder: dir.Path);

        Assert.True(bank.TryGetGroup("market/till", out var till));
        var ramp = till!.GetVariation(0);
        // Sample 100 at the doubled rate falls on source frame 50, whose value is 50 / 100 = 0.5.
        Assert.Equal(200, ramp.Length);
        Assert.Equal(0.5f, ramp.Samples[100], 0.01f);
        Assert.True(ramp.Samples[150] > ramp.Samples[50]);

        Assert.True(bank.TryGetTrack(track, out var music));
        // The length tells the file from the synthesised track, which lasts seconds and not 2,000
        // samples. The name must also stay out of the sound groups, so a file named after a track
        // is not registered twice.
        Assert.Equal(2000, music!.Length);
        Assert.False(bank.HasGroup(track));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_reported_once_and_the_synthesised_sound_stays()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("ok.wav"), "not a sound at all"u8.ToArray());
        File.WriteAllBytes(dir.File("good.wav"), Wav(SoundClip.SampleRate, 1, 16, Frames(10, 1, (_, _) => 0.1f)));
        // The two names differ only in the case of their extension, so both claim the sound
        // "good". This needs a file system that keeps them apart.
        File.WriteAllBytes(dir.File("good.WAV"), Wav(SoundClip.SampleRate, 1, 16, Frames(10, 1, (_, _) => 0.1f)));
        var reports = new List<string>();
        var bank = GameSounds.CreateBank(withMusic: false, soundFolder: dir.Path, report: reports.Add);

        Assert.Equal(2, reports.Count);
        Assert.Contains(reports, r => r.Contains("ok.wav is left out: not a RIFF WAVE file", StringComparison.Ordinal));
        Assert.Contains(reports, r => r.Contains("\"good\" has two files", StringComparison.Ordinal));
        Assert.True(bank.TryGetGroup("ok", out var ok));
        Assert.Equal(GameSounds.Recipe("ok").Variations, ok!.VariationCount);
        // Only the presence of the group is checked, not which of the two files supplied it.
        Assert.True(bank.HasGroup("good"));
    }

    [Fact]
    public void An_ogg_file_is_decoded_mixed_and_brought_to_the_game_rate()
    {
        using var dir = new TempDir();
        // The fixture is read from the test's output folder, so the build has to copy it there.
        // Its new name makes it stand in for the sound "shua".
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Content", "Sounds", "Fixtures", "tone.ogg"), dir.File("shua.ogg"));
        var bank = GameSounds.CreateBank(withMusic: false, soundFolder: dir.Path);

        Assert.True(bank.TryGetGroup("shua", out var group));
        var clip = group!.GetVariation(0);
        // A tenth of a second at the game's rate is 4,410 samples. Length and level get a range
        // because Ogg coding is lossy.
        Assert.InRange(clip.Length, 4300, 4500);
        Assert.InRange(clip.Peak(), 0.4f, 0.6f);
        // A sine: its level is the peak over the square root of two.
        Assert.InRange(clip.Rms(), 0.3f, 0.4f);
    }

    [Fact]
    public void Without_a_sound_folder_every_sound_is_synthesised()
    {
        // The path must not exist. Comparing the whole sorted name lists shows that a missing
        // folder neither throws nor loses a sound.
        var bank = GameSounds.CreateBank(withMusic: false, soundFolder: Path.Combine(Path.GetTempPath(), "no-such-sound-folder"));
        Assert.Equal(GameSounds.Names.Order(StringComparer.Ordinal), bank.GroupNames.Order(StringComparer.Ordinal));
    }
}
