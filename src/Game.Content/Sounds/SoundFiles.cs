using System.Buffers.Binary;
using Engine;

namespace Game.Content.Sounds;

/// <summary>
/// Sounds from files: a WAV (PCM 8, 16, 24 or 32 bits, or float) or OGG (Vorbis) file in the content's
/// sounds folder is the sound named by its path there without the extension ("click_btn.wav" is
/// "click_btn"). Any channel count and rate is taken: channels are mixed to one and the rate brought
/// to <see cref="SoundClip.SampleRate"/>. A file is checked when the bank is made and decoded on first use.
/// </summary>
public static class SoundFiles
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    /// <summary>
    /// The usable sound files under <paramref name="folder"/> by name. A file that cannot be read is left
    /// out with one line to <paramref name="report"/>; a missing or unset folder gives none.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Find(string? folder, Action<string>? report = null)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (folder is null || !Directory.Exists(folder)) return found;
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Extensions.Contains(Path.GetExtension(f).ToLowerInvariant()))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var name = rel[..^Path.GetExtension(rel).Length];
            if (found.TryGetValue(name, out var first))
            {
                report?.Invoke($"sound \"{name}\" has two files; using {Path.GetFileName(first)}, not {Path.GetFileName(file)}");
                continue;
            }
            if (!TryCheck(file, out var error))
            {
                report?.Invoke($"sound file {file} is left out: {error}");
                continue;
            }
            found[name] = file;
        }
        return found;
    }

    /// <summary>A sound group of one variation read from the file on first use.</summary>
    public static SoundGroup Group(string name, string file) => new(name, [() => Read(file)]);

    /// <summary>
    /// The file's sound as one clip at the game's rate. A file that went bad after it was found gives a
    /// short silence (and one line to the console), so a broken file never stops the game.
    /// </summary>
    public static SoundClip Read(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            return IsOgg(file) ? ReadOgg(file) : ReadWav(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Warning($"sound file {file} cannot be read ({e.Message}); it plays silence");
            return new SoundClip(new float[SoundClip.SampleRate / 20]);
        }
    }

    /// <summary>Whether the file's header is one this reader takes; the samples are read later.</summary>
    public static bool TryCheck(string file, out string? error)
    {
        try
        {
            if (IsOgg(file))
            {
                using var vorbis = new NVorbis.VorbisReader(file);
                if (vorbis.Channels < 1 || vorbis.SampleRate < 1) throw new InvalidDataException("no channels or no rate");
            }
            else
            {
                using var stream = File.OpenRead(file);
                var head = new byte[Math.Min(stream.Length, 4096)];
                stream.ReadExactly(head);
                _ = WavFormat(head, stream.Length);
            }
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or EndOfStreamException)
        {
            error = e.Message;
            return false;
        }
    }

    private static bool IsOgg(string file) => Path.GetExtension(file).Equals(".ogg", StringComparison.OrdinalIgnoreCase);

    private readonly record struct Format(int Tag, int Channels, int Rate, int Bits, long DataStart, long DataLength);

    /// <summary>Reads the RIFF chunks up to the sample data.</summary>
    private static Format WavFormat(ReadOnlySpan<byte> b, long fileLength)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int tag = 0, channels = 0, rate = 0, bits = 0;
        long pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice((int)pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice((int)pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > b.Length) throw new InvalidDataException("short format chunk");
                var f = b.Slice((int)body, (int)Math.Min(size, (uint)(b.Length - body)));
                tag = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // The extensible format carries the real one in its sub-format's first two bytes.
                if (tag == 0xFFFE && f.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("sample data before the format");
                var ok = (tag == 1 && bits is 8 or 16 or 24 or 32) || (tag == 3 && bits is 32 or 64);
                if (!ok) throw new InvalidDataException($"format {tag} with {bits} bits is not read (PCM 8/16/24/32 or float 32/64)");
                if (channels < 1 || rate < 1 || rate > 384000) throw new InvalidDataException($"{channels} channels at {rate} Hz");
                return new Format(tag, channels, rate, bits, body, Math.Min(size, fileLength - body));
            }
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no sample data");
    }

    private static SoundClip ReadWav(byte[] bytes)
    {
        var f = WavFormat(bytes, bytes.Length);
        var width = f.Bits / 8;
        var frames = (int)(f.DataLength / (width * f.Channels));
        var mono = new float[frames];
        var data = bytes.AsSpan((int)f.DataStart, frames * width * f.Channels);
        for (var i = 0; i < frames; i++)
        {
            var sum = 0.0;
            for (var c = 0; c < f.Channels; c++) sum += Sample(data.Slice((i * f.Channels + c) * width, width), f);
            mono[i] = (float)(sum / f.Channels);
        }
        return new SoundClip(Resample(mono, f.Rate));
    }

    private static double Sample(ReadOnlySpan<byte> s, Format f) => (f.Tag, f.Bits) switch
    {
        (1, 8) => (s[0] - 128) / 128.0,
        (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768.0,
        (1, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608.0,
        (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0,
        (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
        _ => BinaryPrimitives.ReadDoubleLittleEndian(s),
    };

    private static SoundClip ReadOgg(string file)
    {
        using var vorbis = new NVorbis.VorbisReader(file);
        var channels = vorbis.Channels;
        var mono = new List<float>();
        var buffer = new float[4096 * channels];
        int read;
        while ((read = vorbis.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i + channels <= read; i += channels)
            {
                var sum = 0f;
                for (var c = 0; c < channels; c++) sum += buffer[i + c];
                mono.Add(sum / channels);
            }
        return new SoundClip(Resample(mono.ToArray(), vorbis.SampleRate));
    }

    /// <summary>Linear resampling to the game's rate (sound effects do not need better).</summary>
    private static float[] Resample(float[] samples, int rate)
    {
        if (rate == SoundClip.SampleRate || samples.Length == 0) return samples;
        var length = (int)((long)samples.Length * SoundClip.SampleRate / rate);
        var output = new float[length];
        var step = rate / (double)SoundClip.SampleRate;
        for (var i = 0; i < length; i++)
        {
            var at = i * step;
            var j = (int)at;
            var k = Math.Min(j + 1, samples.Length - 1);
            output[i] = (float)(samples[j] + (samples[k] - samples[j]) * (at - j));
        }
        return output;
    }
}
