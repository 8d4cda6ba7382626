using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Finished sounds kept as files in the user's cache folder, one file per cache key (the key names how the
/// sound is made, so a changed recipe gets a new file). Each file carries its key, its length and a
/// checksum: a missing, stale, truncated or corrupt file is simply built again and rewritten. Writes go to
/// a temporary file first, so an interrupted run never leaves a half-written entry. Safe from any thread.
/// </summary>
public sealed class SoundClipCache
{
    private static readonly byte[] Magic = "LMSOUND1"u8.ToArray();
    private const int HeaderSize = 8 + 32 + 4 + 4;
    private int _writeFailures;
    private int _rebuilt;

    public SoundClipCache(string folder) => Folder = Path.GetFullPath(folder);

    /// <summary>The cache of the signed-in user: a "sounds" folder in the app's cache folder.</summary>
    public static SoundClipCache ForCurrentUser() => new(Path.Combine(TextureFiles.ForCurrentUser().CachePath, "sounds"));

    public string Folder { get; }

    /// <summary>Entries that could not be written (a full or read-only disk); the sounds still play.</summary>
    public int WriteFailures => _writeFailures;

    /// <summary>Entries found unreadable or stale and made again.</summary>
    public int Rebuilt => _rebuilt;

    public string PathOf(string key) => Path.Combine(Folder, Convert.ToHexStringLower(KeyHash(key).AsSpan(0, 16)) + ".sound");

    /// <summary>The sound stored under the key, or null when there is no good entry for it.</summary>
    public SoundClip? TryLoad(string key)
    {
        var path = PathOf(key);
        byte[] data;
        try
        {
            if (!File.Exists(path)) return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var clip = Decode(data, KeyHash(key));
        if (clip is null) Interlocked.Increment(ref _rebuilt);
        return clip;
    }

    /// <summary>Stores the sound under the key; a failure to write only means it is made again next time.</summary>
    public void Save(string key, SoundClip clip)
    {
        var path = PathOf(key);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temp, Encode(clip, KeyHash(key)));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref _writeFailures);
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    private static byte[] KeyHash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));

    internal static byte[] Encode(SoundClip clip, byte[] keyHash)
    {
        var payload = MemoryMarshal.AsBytes(clip.Samples);
        var data = new byte[HeaderSize + payload.Length];
        Magic.CopyTo(data, 0);
        keyHash.CopyTo(data, 8);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), clip.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(44), PngCrc.Update(0xFFFFFFFFu, payload) ^ 0xFFFFFFFFu);
        if (BitConverter.IsLittleEndian) payload.CopyTo(data.AsSpan(HeaderSize));
        else
            for (var i = 0; i < clip.Length; i++)
                BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(HeaderSize + i * 4), clip.Samples[i]);
        return data;
    }

    internal static SoundClip? Decode(byte[] data, byte[] keyHash)
    {
        if (data.Length < HeaderSize || !data.AsSpan(0, 8).SequenceEqual(Magic) || !data.AsSpan(8, 32).SequenceEqual(keyHash)) return null;
        var count = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(40));
        if (count < 0 || (long)count * 4 != data.Length - HeaderSize) return null;
        var payload = data.AsSpan(HeaderSize);
        if ((PngCrc.Update(0xFFFFFFFFu, payload) ^ 0xFFFFFFFFu) != BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(44))) return null;
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(payload.Slice(i * 4));
        return new SoundClip(samples);
    }
}
