/*
 * Turns the bytes of a PNG into a Texture2D, or into null with a reason in the error text. Decode
 * walks the chunks in file order, checks their CRCs, keeps header, palette and transparency facts
 * in an Image and joins the compressed data in one stream. It then works out how many bytes the
 * rows take, has Inflate produce just that many, and lets ReadPass unfilter them and write RGBA
 * into the texture. An interlaced picture is read as up to seven smaller ones. PassSize and
 * RowBytes serve both the size sum and the reading, so the two must keep agreeing.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>Reads the chunks of a PNG, inflates and unfilters its rows and converts them to RGBA8.</summary>
internal static class PngDecoder
{
    /// <summary>
    /// First column and row, then column and row step, of the seven interlace passes, in the order
    /// the file stores them. The second entry (4, 0, 8, 8) covers columns 4, 12, 20 of rows 0, 8,
    /// 16. No pixel belongs to two passes.
    /// </summary>
    private static readonly (int X, int Y, int DX, int DY)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private sealed class Image
    {
        public int Width, Height, Depth, ColorType, Channels;
        public bool Interlaced;
        public byte[]? Palette; // RGBA quads
        public int PaletteCount;
        /// <summary>
        /// Transparent grey at the file's own bit depth. Samples are never negative, so -1 matches
        /// none and the picture stays opaque.
        /// </summary>
        public int KeyGray = -1;
        public (int R, int G, int B)? KeyRgb;

        public int BitsPerPixel => Channels * Depth;
        /// <summary>
        /// Rounds up, because a row starts on a whole byte: 5 pixels of 1 bit take (5 + 7) / 8 = 1
        /// byte, 3 pixels of 4 bits take (12 + 7) / 8 = 2.
        /// </summary>
        public int RowBytes(int w) => (int)(((long)w * BitsPerPixel + 7) / 8);
    }

    public static Texture2D? Decode(ReadOnlySpan<byte> png, string name, out string error)
    {
        error = "";
        if (png.Length < 8 || !png[..8].SequenceEqual(PngCodec.Signature)) { error = "not a PNG file (bad signature)"; return null; }
        Image? img = null;
        using var compressed = new MemoryStream();
        var pos = 8;
        var first = true;
        while (true)
        {
            if (pos == png.Length) break; // no IEND: accepted when the image data is complete
            // A chunk has 12 bytes besides its data: length, type and CRC, four each.
            if (png.Length - pos < 12) { error = "the file is cut short inside a chunk"; return null; }
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            // The length is unsigned in the file; ruling out values above int.MaxValue first keeps
            // the casts below exact. Subtracting from what is left, rather than adding to pos,
            // cannot overflow.
            if (length > int.MaxValue || png.Length - pos - 12 < length) { error = "the file is cut short inside a chunk"; return null; }
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            var typeName = System.Text.Encoding.ASCII.GetString(type);
            if (PngCrc.OfChunk(type, data) != crc) { error = $"CRC mismatch in chunk {typeName}"; return null; }
            pos += 12 + (int)length;

            // Lets the later cases use img without a null check: by the time another chunk type is
            // handled, ReadHeader has succeeded.
            if (first && typeName != "IHDR") { error = "the first chunk is not IHDR"; return null; }
            first = false;
            switch (typeName)
            {
                case "IHDR":
                    img = ReadHeader(data, out error);
                    if (img is null) return null;
                    break;
                case "PLTE":
                    if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 768) { error = "bad PLTE length"; return null; }
                    img!.PaletteCount = data.Length / 3;
                    // Room for 256 entries whatever the count; PaletteCount is the limit that
                    // ConvertPixel checks. Entries start opaque and a tRNS chunk may then lower
                    // their alpha.
                    img.Palette = new byte[256 * 4];
                    for (var i = 0; i < img.PaletteCount; i++)
                    {
                        img.Palette[i * 4] = data[i * 3];
                        img.Palette[i * 4 + 1] = data[i * 3 + 1];
                        img.Palette[i * 4 + 2] = data[i * 3 + 2];
                        img.Palette[i * 4 + 3] = 255;
                    }
                    break;
                case "tRNS":
                    if (!ReadTransparency(img!, data, out error)) return null;
                    break;
                case "IDAT":
                    // The IDAT chunks are slices of a single zlib stream, cut at arbitrary points,
                    // so they are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    // A break here only leaves the switch; moving pos to the end makes the check
                    // after it leave the loop. Bytes after IEND are not read.
                    pos = png.Length;
                    break;
                default:
                    // Bit 5 of the first letter clear means "critical": we may not ignore what we do not know.
                    if ((type[0] & 0x20) == 0) { error = $"unsupported critical chunk {typeName}"; return null; }
                    break;
            }
            if (pos == png.Length) break;
        }
        if (img is null) { error = "no IHDR chunk"; return null; }
        if (img.ColorType == 3 && img.Palette is null) { error = "a palette picture without a PLTE chunk"; return null; }
        if (compressed.Length == 0) { error = "no image data (IDAT)"; return null; }

        var passes = img.Interlaced ? Adam7 : [(0, 0, 1, 1)];
        long expected = 0;
        foreach (var p in passes)
        {
            var (pw, ph) = PassSize(img, p);
            // Rows carry one filter byte ahead of their pixels: a plain 5×5 RGB picture with 8
            // bits needs 5 × (1 + 15) = 80 bytes. An empty pass has no rows, so no filter bytes
            // either.
            if (pw > 0 && ph > 0) expected += (long)ph * (1 + img.RowBytes(pw));
        }
        if (expected > int.MaxValue) { error = "the picture is too large"; return null; }
        // Deflate cannot expand data by more than about 1032 to 1, so a header asking for more rows
        // than the compressed bytes could ever hold is refused before anything is allocated for it.
        if (expected > compressed.Length * MaxInflateRatio + 1024)
        {
            error = $"the image data ends early ({compressed.Length} compressed bytes cannot hold {expected})";
            return null;
        }
        var raw = Inflate(compressed, (int)expected, out error);
        if (raw is null) return null;

        // A new texture already waits for a whole upload, so the pixels written through RawData
        // need no Apply.
        var texture = new Texture2D(img.Width, img.Height, name);
        var offset = 0;
        foreach (var p in passes)
        {
            var (pw, ph) = PassSize(img, p);
            if (pw == 0 || ph == 0) continue;
            if (!ReadPass(img, raw, ref offset, p, pw, ph, texture, out error)) return null;
        }
        return texture;
    }

    private const long MaxInflateRatio = 1032;

    /// <summary>
    /// Inflates exactly <paramref name="expected"/> bytes. The buffer grows with what the stream really
    /// yields, so memory follows the data that is there rather than what the header claims.
    /// </summary>
    private static byte[]? Inflate(MemoryStream compressed, int expected, out string error)
    {
        error = "";
        compressed.Position = 0;
        var raw = new byte[Math.Min(expected, 1 << 16)];
        var got = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
            while (got < expected)
            {
                // Doubles up to expected and no further, in long so the product cannot overflow.
                // When the loop ends with got equal to expected, the array is exactly that long.
                if (got == raw.Length) Array.Resize(ref raw, (int)Math.Min(expected, (long)raw.Length * 2));
                var n = z.Read(raw, got, raw.Length - got);
                if (n == 0) break;
                got += n;
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Covers damaged deflate data and zlib headers we cannot honour (a preset dictionary).
            error = "broken compressed data (" + e.Message + ")";
            return null;
        }
        if (got < expected) { error = $"the image data ends early ({got} of {expected} bytes)"; return null; }
        return raw;
    }

    /// <summary>
    /// Counts the columns and rows a pass touches, rounding up, with zero when it starts beyond the
    /// edge. For (4, 0, 8, 8), width 5 gives (5 - 4 + 7) / 8 = 1 column and width 4 gives none.
    /// </summary>
    private static (int W, int H) PassSize(Image img, (int X, int Y, int DX, int DY) p) =>
        (img.Width > p.X ? (img.Width - p.X + p.DX - 1) / p.DX : 0, img.Height > p.Y ? (img.Height - p.Y + p.DY - 1) / p.DY : 0);

    private static Image? ReadHeader(ReadOnlySpan<byte> d, out string error)
    {
        error = "";
        if (d.Length != 13) { error = "bad IHDR length"; return null; }
        var w = BinaryPrimitives.ReadInt32BigEndian(d);
        var h = BinaryPrimitives.ReadInt32BigEndian(d[4..]);
        // The sizes are read as signed, so one of 2^31 or more turns negative and is refused here.
        if (w <= 0 || h <= 0) { error = $"bad size {w}×{h}"; return null; }
        // Both limits apply: 8192×2048 is exactly MaxPixels and passes, while 8192×2049 fails
        // although its sides are allowed.
        if (w > PngCodec.MaxDimension || h > PngCodec.MaxDimension || (long)w * h > PngCodec.MaxPixels)
        {
            error = $"size {w}×{h} is larger than accepted ({PngCodec.MaxDimension} a side, {PngCodec.MaxPixels} pixels)";
            return null;
        }
        int depth = d[8], ct = d[9];
        // Zero marks an unknown colour type. A palette picture counts as one channel, the index.
        var channels = ct switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        var depthOk = ct switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (channels == 0 || !depthOk) { error = $"unsupported colour type {ct} with {depth} bits"; return null; }
        if (d[10] != 0 || d[11] != 0) { error = "unknown compression or filter method"; return null; }
        if (d[12] > 1) { error = "unknown interlace method"; return null; }
        return new Image { Width = w, Height = h, Depth = depth, ColorType = ct, Channels = channels, Interlaced = d[12] == 1 };
    }

    private static bool ReadTransparency(Image img, ReadOnlySpan<byte> d, out string error)
    {
        error = "";
        switch (img.ColorType)
        {
            case 3:
                // The alphas go straight into the palette, so PLTE has to come first. A shorter
                // list is fine: the remaining entries stay opaque.
                if (img.Palette is null || d.Length > img.PaletteCount) { error = "tRNS does not fit the palette"; return false; }
                for (var i = 0; i < d.Length; i++) img.Palette[i * 4 + 3] = d[i];
                return true;
            case 0:
                if (d.Length != 2) { error = "bad tRNS length"; return false; }
                img.KeyGray = BinaryPrimitives.ReadUInt16BigEndian(d);
                return true;
            case 2:
                if (d.Length != 6) { error = "bad tRNS length"; return false; }
                img.KeyRgb = (BinaryPrimitives.ReadUInt16BigEndian(d), BinaryPrimitives.ReadUInt16BigEndian(d[2..]), BinaryPrimitives.ReadUInt16BigEndian(d[4..]));
                return true;
            default:
                error = "tRNS on a picture that already has alpha";
                return false;
        }
    }

    private static bool ReadPass(Image img, byte[] raw, ref int offset, (int X, int Y, int DX, int DY) p, int pw, int ph, Texture2D texture, out string error)
    {
        error = "";
        var rowBytes = img.RowBytes(pw);
        // Distance in bytes to the same channel of the pixel on the left, which the filters need.
        // It is 6 for 16-bit RGB, and 1 when several pixels share a byte.
        var bpp = Math.Max(1, img.BitsPerPixel / 8);
        // Fresh zeroed buffers per pass, because the row above a pass's first row counts as zeros.
        // After each row the two swap, so prev holds unfiltered bytes.
        var prev = new byte[rowBytes];
        var cur = new byte[rowBytes];
        var rgba = texture.RawData;
        for (var y = 0; y < ph; y++)
        {
            var filter = raw[offset];
            raw.AsSpan(offset + 1, rowBytes).CopyTo(cur);
            offset += 1 + rowBytes;
            if (!Unfilter(filter, cur, prev, bpp)) { error = $"unknown row filter {filter}"; return false; }
            var py = p.Y + y * p.DY;
            // Flips the row: in a picture 5 high, file row 0 lands in texture row 4.
            var rowStart = (img.Height - 1 - py) * img.Width;
            for (var x = 0; x < pw; x++)
            {
                var i = (rowStart + p.X + x * p.DX) * 4;
                if (!ConvertPixel(img, cur, x, rgba.Slice(i, 4))) { error = "a palette index is outside the palette"; return false; }
            }
            (prev, cur) = (cur, prev);
        }
        return true;
    }

    /// <summary>
    /// Restores a row in place. It must run left to right, since cur[i - bpp] has to be restored
    /// already when it is added; sums wrap at 256 as the format intends.
    /// </summary>
    private static bool Unfilter(byte filter, Span<byte> cur, ReadOnlySpan<byte> prev, int bpp)
    {
        switch (filter)
        {
            case 0: return true;
            case 1:
                for (var i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                return true;
            case 2:
                for (var i = 0; i < cur.Length; i++) cur[i] += prev[i];
                return true;
            case 3:
                // The sum is an int and is halved before the cast, so 200 and 100 give 150 instead
                // of wrapping first.
                for (var i = 0; i < cur.Length; i++) cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                return true;
            case 4:
                for (var i = 0; i < cur.Length; i++)
                    cur[i] += (byte)PngCodec.Paeth(i >= bpp ? cur[i - bpp] : 0, prev[i], i >= bpp ? prev[i - bpp] : 0);
                return true;
            default: return false;
        }
    }

    /// <summary>The raw sample of channel <paramref name="c"/> of pixel <paramref name="x"/>, at the file's bit depth.</summary>
    private static int Sample(Image img, ReadOnlySpan<byte> row, int x, int c)
    {
        var depth = img.Depth;
        if (depth == 8) return row[x * img.Channels + c];
        if (depth == 16) return (row[(x * img.Channels + c) * 2] << 8) | row[(x * img.Channels + c) * 2 + 1];
        var bit = x * depth; // sub-byte depths only occur with one channel
        // The leftmost pixel sits in the highest bits. With 2 bits, pixel 5 starts at bit 10: byte
        // 1, shifted right by 8 - 2 - 2 = 4, masked with 3.
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }

    /// <summary>
    /// Stretches a sample to 0–255. At 16 bits it rounds to nearest (32768 gives 128); below 8 bits
    /// the division is exact, as 255 divides by 1, 3 and 15, so 2 of 3 gives 170.
    /// </summary>
    private static byte ToByte(Image img, int v) => img.Depth switch
    {
        8 => (byte)v,
        16 => (byte)((v * 255 + 32767) / 65535),
        _ => (byte)(v * 255 / ((1 << img.Depth) - 1)),
    };

    /// <summary>
    /// Writes one pixel as RGBA into o; false only for an index beyond the palette.
    /// </summary>
    private static bool ConvertPixel(Image img, ReadOnlySpan<byte> row, int x, Span<byte> o)
    {
        switch (img.ColorType)
        {
            case 0:
            {
                var g = Sample(img, row, x, 0);
                o[0] = o[1] = o[2] = ToByte(img, g);
                o[3] = g == img.KeyGray ? (byte)0 : (byte)255;
                return true;
            }
            case 2:
            {
                int r = Sample(img, row, x, 0), g = Sample(img, row, x, 1), b = Sample(img, row, x, 2);
                o[0] = ToByte(img, r); o[1] = ToByte(img, g); o[2] = ToByte(img, b);
                // Compares the raw samples, not the converted bytes, so a 16-bit colour that
                // merely rounds to the same bytes as the key stays opaque.
                o[3] = img.KeyRgb is { } k && k.R == r && k.G == g && k.B == b ? (byte)0 : (byte)255;
                return true;
            }
            case 3:
            {
                var index = Sample(img, row, x, 0);
                if (index >= img.PaletteCount) return false;
                img.Palette.AsSpan(index * 4, 4).CopyTo(o);
                return true;
            }
            case 4:
                o[0] = o[1] = o[2] = ToByte(img, Sample(img, row, x, 0));
                o[3] = ToByte(img, Sample(img, row, x, 1));
                return true;
            default:
                for (var c = 0; c < 4; c++) o[c] = ToByte(img, Sample(img, row, x, c));
                return true;
        }
    }
}
