/*
 * Fixes the pixel rules of Texture2D: row 0 is at the bottom, four RGBA bytes per pixel, reads
 * clamp to the edge and writes outside are dropped. Single pixels, blocks, raw bytes, alpha counts
 * and copies are compared with one another or with a plain scan, so the faster bulk paths must
 * agree with GetPixel. Random contents come from fixed seeds, which keeps failures repeatable.
 */
namespace Engine.Tests.Textures;

public sealed class TexturePixelTests
{
    [Fact]
    public void Pixel_zero_zero_is_the_bottom_left_corner_and_rows_go_up_in_memory()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(2, 1, Color.blue);

        var raw = t.RawData;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, raw[..4].ToArray());
        // Row 1 (the top row) starts after the three pixels of row 0; its last pixel is the top-right corner.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, raw.Slice((1 * 3 + 2) * 4, 4).ToArray());
        Assert.Equal(Color.blue, t.GetPixel(2, 1));
        Assert.Equal(Color.clear, t.GetPixel(1, 0));
    }

    [Theory]
    [InlineData(0.025f, 6, false)] // the "not yet painted" alpha must stay below the reveal threshold
    [InlineData(0.01f, 3, false)]  // the erase alpha too
    [InlineData(0.05f, 13, true)]  // and the threshold value itself must read back above it
    [InlineData(1f, 255, true)]
    [InlineData(0f, 0, false)]
    [InlineData(0.5f, 128, true)]  // halves round away from zero, as Color.ToBytes does
    [InlineData(-0.2f, 0, false)]
    [InlineData(1.7f, 255, true)]
    public void Alpha_is_stored_as_round_v_times_255_and_compares_with_the_threshold_after_reading_back(float written, int stored, bool aboveThreshold)
    {
        // Rounding decides the cases near 0.05: 0.025 × 255 = 6.375 is stored as 6, while 0.05 ×
        // 255 = 12.75 becomes 13 and reads back as about 0.051, just above the threshold. Values
        // outside 0 to 1 are clamped first.
        var t = new Texture2D(1, 1);
        t.SetPixel(0, 0, new Color(1, 1, 1, written));

        Assert.Equal(stored, t.RawData[3]);
        Assert.Equal(stored, t.GetAlpha32(0, 0));
        Assert.Equal(stored / 255f, t.GetPixel(0, 0).a, 6);
        Assert.Equal(aboveThreshold, t.GetPixel(0, 0).a > 0.05f);
        Assert.Equal(aboveThreshold ? 1 : 0, t.CountAlphaAbove(0.05f));
        Assert.Equal(stored, ((Color32)new Color(0, 0, 0, written)).a);
    }

    [Fact]
    public void Reads_outside_clamp_to_the_edge_and_writes_outside_are_dropped()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(1, 1, Color.green);
        t.SetPixel(-1, 0, Color.red);
        t.SetPixel(0, 2, Color.red);

        // Column 5 and row 9 both clamp to 1, the green corner.
        Assert.Equal(Color.green, t.GetPixel(5, 9));
        Assert.Equal(1, t.CountAlphaAbove(0.5f)); // only the green pixel was written
    }

    [Fact]
    public void A_block_is_read_and_written_bottom_row_first_and_clipped_at_the_border()
    {
        var t = new Texture2D(4, 3);
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 4; x++)
                t.SetPixel32(x, y, new Color32((byte)x, (byte)y, 0, 255));

        // Each pixel holds its own x and y in red and green, so the result spells out the order:
        // left to right, then upwards.
        var block = t.GetPixels32(1, 1, 2, 2);
        Assert.Equal(new[] { new Color32(1, 1, 0), new Color32(2, 1, 0), new Color32(1, 2, 0), new Color32(2, 2, 0) }, block);

        // A 3×2 block hanging over the right edge: only its first two columns land.
        var paint = Enumerable.Repeat(new Color(0, 0, 1, 1), 6).ToArray();
        t.SetPixels(2, 0, 3, 2, paint);
        Assert.Equal(Color.blue, t.GetPixel(2, 0));
        Assert.Equal(Color.blue, t.GetPixel(3, 1));
        // Pixels beside and above the block must keep their old values.
        Assert.Equal(new Color32(1, 0, 0), t.GetPixel32(1, 0));
        Assert.Equal(new Color32(2, 2, 0), t.GetPixel32(2, 2));

        // Reading over the edge repeats the edge pixels, like GetPixel.
        var over = t.GetPixels(3, 2, 2, 1);
        Assert.Equal(over[0], over[1]);
        Assert.Equal(t.GetPixel(3, 2), over[0]);
    }

    [Fact]
    public void Byte_spans_round_trip_a_block_and_whole_arrays_match_the_per_pixel_view()
    {
        var rng = new System.Random(7);
        var t = new Texture2D(5, 4);
        var bytes = new byte[5 * 4 * 4];
        rng.NextBytes(bytes);
        t.WritePixels32(0, 0, 5, 4, bytes);

        var back = new byte[3 * 2 * 4];
        t.ReadPixels32(1, 2, 3, 2, back);
        // Blocks are packed without gaps, 3 pixels or 12 bytes a row, while the source row is 5
        // pixels wide. Block row 0 starts at (2 × 5 + 1) × 4 = byte 44.
        for (var row = 0; row < 2; row++)
            Assert.Equal(bytes.AsSpan(((2 + row) * 5 + 1) * 4, 12).ToArray(), back.AsSpan(row * 12, 12).ToArray());

        var all32 = t.GetPixels32();
        var all = t.GetPixels();
        for (var i = 0; i < all.Length; i++) Assert.Equal((Color)all32[i], all[i]);

        var copy = new Texture2D(5, 4);
        copy.SetPixels(all);
        // Going through float colours must lose nothing: b / 255 times 255 rounds back to b for
        // each byte.
        Assert.Equal(bytes, copy.RawData.ToArray());
    }

    [Fact]
    public void Alpha_counts_agree_with_a_pixel_by_pixel_scan_including_check_point_lists()
    {
        var rng = new System.Random(11);
        var t = new Texture2D(37, 23);
        var raw = new byte[37 * 23 * 4];
        rng.NextBytes(raw);
        t.WritePixels32(0, 0, 37, 23, raw);
        int above = 0, below = 0;
        var points = new List<int>();
        for (var y = 0; y < t.height; y++)
            for (var x = 0; x < t.width; x++)
            {
                var a = t.GetPixel(x, y).a;
                if (a > 0.05f) above++;
                if (a < 0.05f) below++;
                if ((x + y) % 3 == 0) points.Add(y * t.width + x);
            }
        var pointsAbove = points.Count(k => t.GetPixel(k % t.width, k / t.width).a > 0.05f);

        Assert.Equal(above, t.CountAlphaAbove(0.05f));
        Assert.Equal(below, t.CountAlphaBelow(0.05f));
        Assert.Equal(pointsAbove, t.CountAlphaAbove(points.ToArray(), 0.05f));
        // Subtracting works because no stored alpha equals 0.05.
        Assert.Equal(points.Count - pointsAbove, t.CountAlphaBelow(points.ToArray(), 0.05f));
        // A threshold of −1 would count each real pixel, so 0 shows that the indices just before
        // and just past the texture are skipped.
        Assert.Equal(0, t.CountAlphaAbove(new[] { -1, t.width * t.height }, -1f));
    }

    [Fact]
    public void Check_point_masks_count_the_same_as_index_lists_for_sparse_and_full_masks()
    {
        var rng = new System.Random(5);
        var working = new Texture2D(37, 23); // 851 pixels: whole 64-pixel words and a partial last one
        var raw = new byte[37 * 23 * 4];
        rng.NextBytes(raw);
        working.WritePixels32(0, 0, 37, 23, raw);
        var sparse = new Texture2D(37, 23);
        rng.NextBytes(raw);
        sparse.WritePixels32(0, 0, 37, 23, raw);
        var full = new Texture2D(37, 23);
        full.Fill(new Color32(0, 0, 0, 255));

        foreach (var source in new[] { sparse, full })
        {
            // The number of set bits must equal the number of matching pixels, and counting
            // through the mask must give the same as counting through the index list k = y × 37 +
            // x.
            var mask = source.MaskAlphaAbove(0.05f);
            var indices = Enumerable.Range(0, 37 * 23).Where(k => source.GetAlpha32(k % 37, k / 37) / 255f > 0.05f).ToArray();
            Assert.Equal(indices.Length, mask.Sum(w => System.Numerics.BitOperations.PopCount(w)));
            Assert.Equal(working.CountAlphaAbove(indices, 0.05f), working.CountAlphaAbove(mask, 0.05f));
            Assert.Equal(working.CountAlphaBelow(indices, 0.05f), working.CountAlphaBelow(mask, 0.05f));
        }
        // 851 is 13 × 64 + 19, so the last word uses 19 bits; a stray bit in its unused part would
        // push the sum past 851.
        Assert.Equal(37 * 23, full.MaskAlphaAbove(0.05f).Sum(w => System.Numerics.BitOperations.PopCount(w)));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 3, 3)]    // same size: everything
    [InlineData(-1, -1, 0, 0, 2, 2)]  // source block starting outside: its inside part lands shifted
    [InlineData(0, 0, 2, 2, 1, 1)]    // destination near its corner: clipped
    public void Copying_between_textures_only_moves_the_part_inside_both(int srcX, int srcY, int dstX, int dstY, int expectW, int expectH)
    {
        var src = new Texture2D(3, 3);
        // A new texture has alpha 0 and the source 255, so alpha alone tells which pixels were
        // copied.
        src.Fill(new Color32(9, 9, 9, 255));
        var dst = new Texture2D(3, 3);

        dst.CopyPixels(src, srcX, srcY, 3, 3, dstX, dstY);

        var painted = 0;
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++)
                if (dst.GetAlpha32(x, y) == 255) painted++;
        Assert.Equal(expectW * expectH, painted);
        // Finds the first copied pixel. With source start −1, source pixel 0 lands at 0 − (−1) =
        // 1; with destination start 2, it stays at 2.
        Assert.Equal(255, dst.GetAlpha32(Math.Max(dstX, dstX - srcX), Math.Max(dstY, dstY - srcY)));
    }
}
