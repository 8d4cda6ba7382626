/*
 * Checks PngCodec in both directions. Hex files made without the codec pin down what decoding must
 * return, while encoding is checked by a round trip and by reading the produced bytes directly.
 * The broken cases take a good file, damage one thing and, where the checksum would otherwise stop
 * the reader first, recompute the chunk's CRC; each goes through TryDecode for its reason and
 * Decode for its log line. Offsets rest on the fixed start of a PNG: 8 signature bytes, a 25-byte
 * IHDR chunk, then the next chunk at 33.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Textures;

public sealed class PngCodecTests
{
    // Tiny files made by hand with an independent tool (Python's zlib and binascii.crc32), rows top-down.
    // 2×2 RGB, rows "red green" over "blue white", second row Sub-filtered.
    private const string Rgb2x2 = "89504e470d0a1a0a0000000d4948445200000002000000020802000000fdd49a730000001549444154789c63f8cfc0c0f09f811148fcffcf00001ef604fd865d5ba90000000049454e44ae426082";
    // 3×2 palette at 2 bits a pixel: black (transparent), red (alpha 128), yellow; rows "0 1 2" over "2 1 0", second row Up-filtered.
    private const string Palette3x2 = "89504e470d0a1a0a0000000d4948445200000003000000020203000000e01a8e8900000009504c5445000000ff0000ffff004a1b8b930000000274524e5300809b2b4e180000000c49444154789c639060aa000000c800938e38a6460000000049454e44ae426082";
    // 2×1 grey 8-bit with the transparent key 10: values 10 and 200.
    private const string GrayKey2x1 = "89504e470d0a1a0a0000000d4948445200000002000000010800000000d14920560000000274524e53000a964624260000000b49444154789c63e03a010000df00d34b21a5490000000049454e44ae426082";
    // 1×1 RGBA at 16 bits: (65535, 32768, 0, 13107), Paeth-filtered.
    private const string Rgba16 = "89504e470d0a1a0a0000000d49484452000000010000000110060000004f8518ca0000001149444154789c63f9ffbf818181c1d8180012b702e99fb7c01c0000000049454e44ae426082";
    // 3×3 RGBA, Adam7-interlaced: pixel (x, y from the top) = (80x, 80y, 7, 255 − x − 3y).
    private const string Adam7x3 = "89504e470d0a1a0a0000000d4948445200000003000000030806000001212f85290000002a49444154789c05c1c101802000c3c0f8ca7a1db15b22a0e21de0a1f8429dad83e077a5de109fc4ddb87e19590eb4ab36adeb0000000049454e44ae426082";

    /// <summary>
    /// The codec's error text doubles as the assertion message, so a failed decode reports its
    /// reason.
    /// </summary>
    private static Texture2D DecodeOk(string hex)
    {
        Assert.True(PngCodec.TryDecode(Convert.FromHexString(hex), out var t, out var error), error);
        return t!;
    }

    [Fact]
    public void A_hand_made_RGB_file_decodes_with_its_first_row_as_the_top_of_the_texture()
    {
        // PNG stores the top row first while y 0 is the texture's bottom row, so the file's first
        // row must appear at y 1.
        var t = DecodeOk(Rgb2x2);
        Assert.Equal((2, 2), (t.width, t.height));
        Assert.Equal(new Color32(255, 0, 0), t.GetPixel32(0, 1));
        Assert.Equal(new Color32(0, 255, 0), t.GetPixel32(1, 1));
        Assert.Equal(new Color32(0, 0, 255), t.GetPixel32(0, 0));
        Assert.Equal(new Color32(255, 255, 255), t.GetPixel32(1, 0));
    }

    [Fact]
    public void A_hand_made_palette_file_decodes_packed_indices_and_palette_transparency()
    {
        // Indices sit four to a byte from the high bits down: 0 1 2 packs to 0x18 and 2 1 0 to
        // 0x90. Up filtering works on packed bytes, so the second row is stored as 0x90 − 0x18 =
        // 0x78. The transparency list has two entries, so yellow, the third colour, must get alpha
        // 255.
        var t = DecodeOk(Palette3x2);
        Color32 black0 = new(0, 0, 0, 0), red = new(255, 0, 0, 128), yellow = new(255, 255, 0, 255);
        Assert.Equal(new[] { black0, red, yellow }, t.GetPixels32(0, 1, 3, 1));
        Assert.Equal(new[] { yellow, red, black0 }, t.GetPixels32(0, 0, 3, 1));
    }

    [Fact]
    public void Grey_with_a_colour_key_sixteen_bit_and_interlaced_files_decode()
    {
        var gray = DecodeOk(GrayKey2x1);
        // A pixel equal to the key keeps its grey and loses only its alpha.
        Assert.Equal(new Color32(10, 10, 10, 0), gray.GetPixel32(0, 0));
        Assert.Equal(new Color32(200, 200, 200, 255), gray.GetPixel32(1, 0));

        var deep = DecodeOk(Rgba16);
        // Sixteen-bit samples shrink to eight: 32768 has the high byte 128, and 13107 is 51 × 257.
        Assert.Equal(new Color32(255, 128, 0, 51), deep.GetPixel32(0, 0));

        var laced = DecodeOk(Adam7x3);
        // At 3×3, Adam7's second and third passes start at column 4 and row 4, so they hold no
        // pixels and take no data. Alpha differs for each pixel, from 255 at the top left to 247
        // at the bottom right, so a misplaced pixel shows.
        for (var yTop = 0; yTop < 3; yTop++)
            for (var x = 0; x < 3; x++)
                Assert.Equal(new Color32((byte)(80 * x), (byte)(80 * yTop), 7, (byte)(255 - x - 3 * yTop)), laced.GetPixel32(x, 2 - yTop));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 3)]
    public void Encoding_then_decoding_gives_back_every_byte_and_re_encoding_gives_the_same_file(int w, int h)
    {
        var t = new Texture2D(w, h, "pic");
        var bytes = new byte[w * h * 4];
        new System.Random(w * 31 + h).NextBytes(bytes);
        // Smooth areas exercise the Sub/Up/Paeth filters; noise exercises "none".
        for (var i = 0; i < bytes.Length / 2; i++) bytes[i] = (byte)(i / 4 % 17);
        t.WritePixels32(0, 0, w, h, bytes);

        var png = PngCodec.Encode(t);
        var back = DecodeOk(Convert.ToHexString(png));

        Assert.Equal((w, h), (back.width, back.height));
        // Both sides are bottom row first, so this only proves that encoder and decoder agree on
        // the row order; the top-down test below fixes the direction.
        Assert.Equal(bytes, back.RawData.ToArray());
        Assert.Equal(png, PngCodec.Encode(back));
    }

    [Fact]
    public void The_encoder_writes_RGBA8_rows_top_down()
    {
        var t = new Texture2D(1, 2);
        t.SetPixel(0, 1, Color.red);   // top
        t.SetPixel(0, 0, Color.green); // bottom
        var png = PngCodec.Encode(t);

        // IHDR data starts at 16: width there, height at 20, bit depth at 24 and colour type at
        // 25, where 6 is RGBA.
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);
        Assert.Equal(6, png[25]);
        // Needs IDAT directly after IHDR and the whole stream in that one chunk: length at 33,
        // data from 41.
        var idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var z = new System.IO.Compression.ZLibStream(new MemoryStream(png, 41, idatLength), System.IO.Compression.CompressionMode.Decompress);
        // Two rows of one filter byte and four channel bytes. With no pixel to the left and no row
        // above, each PNG filter leaves the first row's bytes unchanged.
        var rows = new byte[10];
        z.ReadExactly(rows);
        // Filtered rows: undo filter "none" or "up" for the second row to compare plain pixels.
        var top = rows.AsSpan(1, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, top);
        var second = rows.AsSpan(6, 4).ToArray();
        // The addition wraps at 256: green under red is stored as 1, 255, 0, 0, and adding 255, 0,
        // 0, 255 gives 0, 255, 0, 255.
        if (rows[5] == 2) for (var i = 0; i < 4; i++) second[i] += top[i];
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, second);
    }

    public static TheoryData<string, string> BrokenFiles()
    {
        var good = Convert.FromHexString(Rgb2x2);
        var data = new TheoryData<string, string>();
        void Add(string reason, byte[] bytes) => data.Add(reason, Convert.ToHexString(bytes));

        Add("bad signature", []);
        Add("bad signature", "GIF89a........"u8.ToArray());
        // IHDR's CRC starts at 8 + 8 + 13 = 29, so the header fields themselves stay intact.
        var badCrc = (byte[])good.Clone(); badCrc[29] ^= 0xFF; Add("CRC mismatch in chunk IHDR", badCrc);
        // IDAT data runs from 41 to 61, so the cut falls inside it.
        Add("cut short", good[..50]);
        // Byte 19 is the low byte of the width, turning 2 into 0.
        var zeroWidth = (byte[])good.Clone(); zeroWidth[16 + 3] = 0; FixCrc(zeroWidth, 8); Add("bad size", zeroWidth);
        var huge = (byte[])good.Clone(); BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 1 << 20); FixCrc(huge, 8); Add("larger than", huge);
        var tooMany = (byte[])good.Clone(); // each side allowed, but together a gigabyte
        BinaryPrimitives.WriteInt32BigEndian(tooMany.AsSpan(16), 8000); BinaryPrimitives.WriteInt32BigEndian(tooMany.AsSpan(20), 8000);
        FixCrc(tooMany, 8); Add("larger than", tooMany);
        var badDepth = (byte[])good.Clone(); badDepth[24] = 4; FixCrc(badDepth, 8); Add("unsupported colour type 2 with 4 bits", badDepth);
        // The two zlib header bytes at 41 and 42 stay, so the damage lies in what follows them.
        var garbage = (byte[])good.Clone(); for (var i = 43; i < 41 + 21; i++) garbage[i] = 0x55; FixCrc(garbage, 33); Add("compressed data", garbage);
        var noData = good[..33].Concat(good[^12..]).ToArray(); Add("no image data", noData);
        // Palette file whose pixels point past its single palette entry.
        Add("palette index", PatchPaletteToOneEntry(Convert.FromHexString(Palette3x2)));
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_give_no_texture_and_one_log_line(string reason, string hex)
    {
        var bytes = Convert.FromHexString(hex);
        Assert.False(PngCodec.TryDecode(bytes, out _, out var error));
        Assert.Contains(reason, error);

        // The world has to exist before Decode runs, since the line is looked for in its logger. A
        // count of exactly 1 also catches double logging.
        using var world = new World();
        Assert.Null(PngCodec.Decode(bytes, "broken"));
        Assert.Equal(1, world.Logger.Count("PNG \"broken\" could not be read"));
    }

    /// <summary>Recomputes the CRC of the chunk whose length field starts at <paramref name="at"/>.</summary>
    private static void FixCrc(byte[] file, int at)
    {
        // Needs an intact length field. The CRC covers type and data but not the length: for IHDR
        // at 8 it reads bytes 12 to 28 and writes at 29.
        var len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
        var crc = Crc(file.AsSpan(at + 4, 4 + len));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 8 + len), crc);
    }

    // A plain bitwise CRC-32, written independently of the codec's table-driven one.
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            // The negated low bit is either 0 or all ones, so the polynomial is mixed in only when
            // a 1 is shifted out.
            for (var k = 0; k < 8; k++) c = (c >> 1) ^ (0xEDB88320u & (uint)-(int)(c & 1));
        }
        // For the letters IEND with no data this gives AE426082, the last four bytes of the hex
        // files above.
        return ~c;
    }

    private static byte[] PatchPaletteToOneEntry(byte[] pal)
    {
        // PLTE starts after the signature (8) and IHDR (25): shrink it to one entry and drop tRNS's second entry.
        var list = new List<byte>(pal[..33]);
        list.AddRange(Chunk("PLTE", [0, 0, 0]));
        list.AddRange(Chunk("tRNS", [0]));
        // Skips the old PLTE (12 + 9) and tRNS (12 + 2), which puts IDAT at 68. Its pixels still
        // use indices 1 and 2, which now have no entry.
        var idatAt = 33 + 12 + 9 + 12 + 2;
        list.AddRange(pal[idatAt..]);
        return list.ToArray();
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        var c = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(c, data.Length);
        for (var i = 0; i < 4; i++) c[4 + i] = (byte)type[i];
        data.CopyTo(c, 8);
        BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(8 + data.Length), Crc(c.AsSpan(4, 4 + data.Length)));
        return c;
    }
}
