using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// PNG files to and from textures, in plain C#. Encoding writes 8-bit RGBA; decoding reads grey, grey with
/// alpha, RGB, RGBA (8 or 16 bits a channel) and palette pictures (1, 2, 4 or 8 bits, with transparency),
/// plain or interlaced. PNG rows run top-down while textures run bottom-up, so rows are flipped both ways:
/// the first row of the file is the texture's top row.
/// </summary>
public static class PngCodec
{
    internal static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The largest width or height accepted when decoding.</summary>
    public const int MaxDimension = 8192;

    /// <summary>The most pixels accepted when decoding (a 4096 × 4096 picture), so a small hostile file cannot ask for gigabytes.</summary>
    public const int MaxPixels = 4096 * 4096;

    /// <summary>Encodes a texture as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(Texture2D texture, CompressionLevel level = CompressionLevel.Optimal)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int w = texture.width, h = texture.height, stride = w * 4;
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], h);
        ihdr[8] = 8;  // bits a channel
        ihdr[9] = 6;  // RGBA
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // adaptive filtering
        ihdr[12] = 0; // not interlaced
        WriteChunk(output, "IHDR", ihdr);

        using (var idat = new MemoryStream())
        {
            using (var z = new ZLibStream(idat, level, leaveOpen: true))
            {
                var raw = texture.RawData;
                var filtered = new byte[1 + stride];
                var candidate = new byte[1 + stride];
                var previous = new byte[stride];
                var current = new byte[stride];
                for (var row = 0; row < h; row++)
                {
                    raw.Slice((h - 1 - row) * stride, stride).CopyTo(current);
                    ChooseFilter(current, previous, candidate, filtered);
                    z.Write(filtered);
                    (previous, current) = (current, previous);
                }
            }
            WriteChunk(output, "IDAT", idat.GetBuffer().AsSpan(0, (int)idat.Length));
        }
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Decodes a PNG; null with one log line when the data is not a PNG this codec reads.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> png, string name = "png")
    {
        if (TryDecode(png, out var texture, out var error, name)) return texture;
        Log.Error($"PNG \"{name}\" could not be read: {error}");
        return null;
    }

    /// <summary>Decodes a PNG without logging; <paramref name="error"/> says why it failed.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out Texture2D? texture, out string error, string name = "png")
    {
        try
        {
            texture = PngDecoder.Decode(png, name, out error);
        }
        catch (InvalidDataException e)
        {
            texture = null;
            error = "broken compressed data (" + e.Message + ")";
        }
        return texture is not null;
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngCrc.OfChunk(head[4..], data));
        s.Write(crc);
    }

    /// <summary>
    /// Filters one row with each of the five filters and keeps the one with the smallest sum of
    /// absolute (signed) bytes, the usual heuristic that keeps the deflate output small.
    /// </summary>
    private static void ChooseFilter(ReadOnlySpan<byte> cur, ReadOnlySpan<byte> prev, Span<byte> candidate, Span<byte> output)
    {
        const int bpp = 4;
        var best = long.MaxValue;
        for (byte f = 0; f <= 4; f++)
        {
            candidate[0] = f;
            long sum = 0;
            for (var i = 0; i < cur.Length; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                var predictor = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                var v = (byte)(cur[i] - predictor);
                candidate[1 + i] = v;
                sum += v < 128 ? v : 256 - v;
            }
            if (sum < best)
            {
                best = sum;
                candidate.CopyTo(output);
            }
        }
    }

    internal static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
