/*
 * Feeds PngCodec files whose headers and data disagree or are damaged, and demands a false result
 * with a reason instead of an exception or large memory use. Build, Chunk and Deflate assemble
 * files with freely chosen header values and matching checksums, so a refusal has to come from a
 * later check than the CRC. Mutate damages such files in bulk from a fixed random seed. One test
 * also takes the route through TextureFiles and the world's log, which is why each test has a
 * world and a sandbox path.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Textures;

/// <summary>Files made to hurt the reader: they must give a clean refusal, never an exception or a huge allocation.</summary>
public sealed class PngHostileInputTests : IDisposable
{
    // 1×1 RGBA whose zlib header sets the preset-dictionary flag (FDICT).
    private const string PresetDictionary =
        "89504e470d0a1a0a0000000d49484452000000010000000108060000001f15c489000000094944415478bb0000000163000093fa08730000000049454e44ae426082";

    /// <summary>
    /// The Guid gives each test instance its own path; the folder appears only once something is
    /// written there.
    /// </summary>
    private readonly string _sandbox = Path.Combine(Path.GetTempPath(), "lmw-png-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        // Tests that write nothing leave no sandbox, and deleting a missing directory would throw.
        if (Directory.Exists(_sandbox)) Directory.Delete(_sandbox, recursive: true);
    }

    [Fact]
    public void A_preset_dictionary_stream_is_refused_by_the_codec_and_by_the_file_reader()
    {
        var bytes = Convert.FromHexString(PresetDictionary);
        // 8 signature + 25 IHDR + 21 IDAT + 12 IEND bytes.
        Assert.Equal(66, bytes.Length);

        Assert.False(PngCodec.TryDecode(bytes, out var texture, out var error));
        Assert.Null(texture);
        Assert.Contains("compressed data", error);

        var files = new TextureFiles(Path.Combine(_sandbox, "data"), Path.Combine(_sandbox, "cache"));
        _world.Files = files;
        Assert.True(files.WriteAllBytes(AppFolder.PersistentData, "dict.png", bytes));
        Assert.False(files.TryReadPng(AppFolder.PersistentData, "dict.png", out var read));
        Assert.Null(read);
        // The log names the picture without its extension. TryDecode above was given no name, so
        // this line can only come from the file reader's route.
        Assert.Equal(1, _world.Logger.Count("PNG \"dict\" could not be read"));
    }

    [Fact]
    public void A_tiny_file_declaring_a_huge_picture_is_refused_without_allocating_for_the_claim()
    {
        // 4096×4096 RGBA at 16 bits a channel (134 MB of rows) with a few bytes of real data.
        var file = Build(4096, 4096, depth: 16, colourType: 6, idat: Deflate(new byte[40]));
        Assert.True(file.Length < 100, $"the fixture is {file.Length} bytes");

        // Counts allocations of this thread only, so tests running in parallel do not disturb it.
        // It is a running total that collections never lower, so short-lived buffers count too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(PngCodec.TryDecode(file, out _, out var error));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("ends early", error);
        // The limit is 4 MiB, against 4096 × 4096 × 8 = 134,217,728 bytes for the declared pixels.
        Assert.True(allocated < 4 << 20, $"{allocated} bytes allocated for a {file.Length}-byte file");
    }

    [Fact]
    public void A_header_with_a_little_real_data_grows_memory_with_the_data_not_the_claim()
    {
        // Enough compressed bytes to pass the ratio gate, but the stream yields only 200 KB.
        var idat = Deflate(new byte[200_000]);
        // The 130,000 zeros come after the finished zlib stream: they lengthen IDAT but add no
        // rows. The declared 134,217,728 bytes over 130,000 is about 1,032 to 1, close to the most
        // deflate can expand.
        var file = Build(4096, 4096, depth: 16, colourType: 6, idat: idat.Concat(new byte[130_000]).ToArray());

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(PngCodec.TryDecode(file, out _, out _));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 16 << 20, $"{allocated} bytes allocated while only ~200 KB of rows exist");
    }

    /// <summary>
    /// Mutates good files inside their chunks and fixes the CRCs, so the damage reaches the header, palette
    /// and deflate readers rather than stopping at the checksum.
    /// </summary>
    [Fact]
    public void Thousands_of_damaged_files_are_read_or_refused_cleanly()
    {
        // The fixed seed makes each run try the same 4,000 inputs.
        var random = new Random(13);
        // The palette seed packs indices 0 1 2 into 0b00011000 and 2 1 0 into 0b10010000, with two
        // spare bits in each. Its second row uses Sub, which leaves a row's first byte unchanged.
        var seeds = new[]
        {
            PngCodec.Encode(Gradient(5, 4)),
            Build(3, 2, 2, 3, Deflate([0, 0b00011000, 1, 0b10010000]), plte: [0, 0, 0, 255, 0, 0, 255, 255, 0]),
            Build(2, 2, 16, 0, Deflate(new byte[] { 0, 1, 2, 3, 4, 0, 5, 6, 7, 8 }), interlaced: true),
            Convert.FromHexString(PresetDictionary),
        };
        var refused = 0;
        for (var i = 0; i < 4000; i++)
        {
            var file = Mutate(seeds[random.Next(seeds.Length)], random);
            bool ok;
            string error;
            try
            {
                ok = PngCodec.TryDecode(file, out var texture, out error);
                if (ok) Assert.NotNull(texture);
            }
            catch (Exception e)
            {
                // Prints the input as hex so it can be replayed. A failed NotNull check inside the
                // try also ends up here.
                Assert.Fail($"input {Convert.ToHexString(file)} threw {e}");
                // Without this return the compiler would not accept ok and error as assigned
                // below.
                return;
            }
            if (!ok)
            {
                refused++;
                Assert.False(string.IsNullOrWhiteSpace(error));
            }
        }
        // Demands at least one refusal and one success, or the loop would have exercised a single
        // outcome.
        Assert.InRange(refused, 1, 3999);
    }

    private static byte[] Mutate(byte[] seed, Random random)
    {
        // The seeds are reused for the next rounds, so the edits go to a copy.
        var file = (byte[])seed.Clone();
        var chunks = new List<int>();
        // Walks from chunk to chunk by the length fields, so the seed must be well formed. Edits
        // touch chunk data only, which keeps these offsets and lengths valid afterwards.
        for (var at = 8; at + 12 <= file.Length;)
        {
            chunks.Add(at);
            at += 12 + BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
        }
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits; e++)
        {
            var chunk = chunks[random.Next(chunks.Count)];
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(chunk));
            // An empty chunk such as IEND has no data to change; the edit is simply spent, so a
            // file can come out unaltered.
            if (length == 0) continue;
            var at = chunk + 8 + random.Next(length);
            file[at] = random.Next(3) switch
            {
                0 => (byte)(file[at] ^ (1 << random.Next(8))),
                1 => (byte)random.Next(256),
                _ => random.Next(2) == 0 ? (byte)0 : (byte)0xFF,
            };
        }
        foreach (var chunk in chunks)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(chunk));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(chunk + 8 + length), PngCrc.OfChunk(file.AsSpan(chunk + 4, 4), file.AsSpan(chunk + 8, length)));
        }
        // About one file in eight is also cut, at a random place that keeps at least the 8
        // signature bytes.
        return random.Next(8) == 0 ? file[..random.Next(8, file.Length)] : file;
    }

    private static Texture2D Gradient(int w, int h)
    {
        var t = new Texture2D(w, h, "g");
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, new Color(x / (float)w, y / (float)h, 0.5f, 1f));
        return t;
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        // The stream must be closed before ToArray, because closing writes the last block and the
        // checksum.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return output.ToArray();
    }

    /// <summary>
    /// Checks nothing, so header and data may contradict each other. Bytes 10 and 11 of IHDR stay
    /// 0, the only compression and filter methods PNG defines, and no IEND chunk is written.
    /// </summary>
    private static byte[] Build(int w, int h, int depth, int colourType, byte[] idat, byte[]? plte = null, bool interlaced = false)
    {
        using var s = new MemoryStream();
        s.Write(PngCodec.Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colourType;
        ihdr[12] = interlaced ? (byte)1 : (byte)0;
        Chunk(s, "IHDR", ihdr);
        if (plte is not null) Chunk(s, "PLTE", plte);
        Chunk(s, "IDAT", idat);
        return s.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        // The CRC covers the four type letters and the data, so the length in front is left out.
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngCrc.OfChunk(head.AsSpan(4), data));
        s.Write(crc);
    }
}
