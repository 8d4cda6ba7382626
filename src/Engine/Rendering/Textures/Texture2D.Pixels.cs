using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

// Bulk and byte-level pixel access. Blocks are read and written row by row from the bottom row up,
// matching the texture's bottom-left origin. Reads outside the texture clamp to its edge (as GetPixel
// does) and writes outside it are dropped (as SetPixel does), so a brush near the border needs no checks.
public sealed partial class Texture2D
{
    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        var i = (y * width + x) * 4;
        return new Color32(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        _rgba[i] = c.r; _rgba[i + 1] = c.g; _rgba[i + 2] = c.b; _rgba[i + 3] = c.a;
    }

    /// <summary>The stored alpha byte of a pixel (clamped like <see cref="GetPixel"/>).</summary>
    public byte GetAlpha32(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return _rgba[(y * width + x) * 4 + 3];
    }

    /// <summary>A block of w×h pixels whose bottom-left corner is (x, y).</summary>
    public Color[] GetPixels(int x, int y, int w, int h)
    {
        CheckBlock(w, h);
        var block = new Color[w * h];
        var k = 0;
        for (var row = 0; row < h; row++)
            for (var col = 0; col < w; col++)
                block[k++] = GetPixel(x + col, y + row);
        return block;
    }

    public void SetPixels(int x, int y, int w, int h, Color[] colors)
    {
        CheckBlock(w, h);
        if (colors.Length != w * h) throw new ArgumentException("pixel count does not match the block size", nameof(colors));
        var k = 0;
        for (var row = 0; row < h; row++)
            for (var col = 0; col < w; col++)
                SetPixel(x + col, y + row, colors[k++]);
    }

    public Color32[] GetPixels32()
    {
        var all = new Color32[width * height];
        ReadPixels32(0, 0, width, height, MemoryMarshal.AsBytes(all.AsSpan()));
        return all;
    }

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != width * height) throw new ArgumentException("pixel count does not match the texture size", nameof(colors));
        MemoryMarshal.AsBytes(colors.AsSpan()).CopyTo(_rgba);
    }

    public Color32[] GetPixels32(int x, int y, int w, int h)
    {
        CheckBlock(w, h);
        var block = new Color32[w * h];
        ReadPixels32(x, y, w, h, MemoryMarshal.AsBytes(block.AsSpan()));
        return block;
    }

    public void SetPixels32(int x, int y, int w, int h, Color32[] colors)
    {
        CheckBlock(w, h);
        if (colors.Length != w * h) throw new ArgumentException("pixel count does not match the block size", nameof(colors));
        WritePixels32(x, y, w, h, MemoryMarshal.AsBytes(colors.AsSpan()));
    }

    /// <summary>Copies a block into <paramref name="destination"/> as RGBA bytes, w×4 bytes a row, bottom row first.</summary>
    public void ReadPixels32(int x, int y, int w, int h, Span<byte> destination)
    {
        CheckBlock(w, h);
        if (destination.Length < w * h * 4) throw new ArgumentException("the destination is smaller than the block", nameof(destination));
        var inside = x >= 0 && y >= 0 && x + w <= width && y + h <= height;
        for (var row = 0; row < h; row++)
        {
            var dst = destination.Slice(row * w * 4, w * 4);
            if (inside)
            {
                _rgba.AsSpan(((y + row) * width + x) * 4, w * 4).CopyTo(dst);
                continue;
            }
            var sy = Math.Clamp(y + row, 0, height - 1);
            for (var col = 0; col < w; col++)
            {
                var sx = Math.Clamp(x + col, 0, width - 1);
                _rgba.AsSpan((sy * width + sx) * 4, 4).CopyTo(dst.Slice(col * 4, 4));
            }
        }
    }

    /// <summary>Writes a block of RGBA bytes (w×4 bytes a row, bottom row first); the part outside the texture is dropped.</summary>
    public void WritePixels32(int x, int y, int w, int h, ReadOnlySpan<byte> source)
    {
        CheckBlock(w, h);
        if (source.Length < w * h * 4) throw new ArgumentException("the source is smaller than the block", nameof(source));
        var c0 = Math.Max(0, -x);
        var c1 = Math.Min(w, width - x);
        if (c1 <= c0) return;
        for (var row = 0; row < h; row++)
        {
            var ty = y + row;
            if ((uint)ty >= (uint)height) continue;
            source.Slice((row * w + c0) * 4, (c1 - c0) * 4).CopyTo(_rgba.AsSpan((ty * width + x + c0) * 4));
        }
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color32 c)
    {
        var span = MemoryMarshal.Cast<byte, Color32>(_rgba.AsSpan());
        span.Fill(c);
    }

    /// <summary>
    /// Copies a block of another texture into this one at (<paramref name="dstX"/>, <paramref name="dstY"/>).
    /// Only the part that lies inside both textures is copied, so textures of different sizes never read or
    /// write out of range.
    /// </summary>
    public void CopyPixels(Texture2D source, int srcX, int srcY, int w, int h, int dstX, int dstY)
    {
        CheckBlock(w, h);
        // Clip against the source, then against this texture, moving both origins together.
        var dx0 = Math.Max(Math.Max(0, -srcX), -dstX);
        var dy0 = Math.Max(Math.Max(0, -srcY), -dstY);
        var dx1 = Math.Min(Math.Min(w, source.width - srcX), width - dstX);
        var dy1 = Math.Min(Math.Min(h, source.height - srcY), height - dstY);
        if (dx1 <= dx0 || dy1 <= dy0) return;
        var rowBytes = (dx1 - dx0) * 4;
        for (var row = dy0; row < dy1; row++)
        {
            var from = source._rgba.AsSpan(((srcY + row) * source.width + srcX + dx0) * 4, rowBytes);
            from.CopyTo(_rgba.AsSpan(((dstY + row) * width + dstX + dx0) * 4, rowBytes));
        }
    }

    /// <summary>How many pixels have a stored alpha above the threshold (alpha read as byte ÷ 255, as GetPixel reads it).</summary>
    public int CountAlphaAbove(float threshold)
    {
        var cut = FirstByteAbove(threshold);
        return cut > 255 ? 0 : CountAlphaBytesAtLeast((uint)cut);
    }

    /// <summary>How many pixels have a stored alpha below the threshold.</summary>
    public int CountAlphaBelow(float threshold) => width * height - CountAlphaAtLeast(threshold);

    /// <summary>
    /// Like <see cref="CountAlphaAbove(float)"/> but over chosen pixels only, given as indices y × width + x
    /// (the check points of a painting). Indices outside the texture are not counted.
    /// </summary>
    public int CountAlphaAbove(ReadOnlySpan<int> pixelIndices, float threshold)
    {
        var cut = FirstByteAbove(threshold);
        if (cut > 255) return 0;
        ref var alpha0 = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_rgba), 3);
        var n = (uint)(width * height);
        var count = 0;
        // Branch-free counting: revealed and hidden pixels interleave, which a branch would mispredict.
        foreach (var k in pixelIndices)
            if ((uint)k < n) count += Unsafe.Add(ref alpha0, k * 4) >= cut ? 1 : 0; // k checked just before
        return count;
    }

    public int CountAlphaBelow(ReadOnlySpan<int> pixelIndices, float threshold)
    {
        var p = _rgba;
        var n = width * height;
        var count = 0;
        foreach (var k in pixelIndices)
            if ((uint)k < (uint)n && ByteToFloat[p[k * 4 + 3]] < threshold) count++;
        return count;
    }

    private int CountAlphaAtLeast(float threshold)
    {
        // The byte cut-off for "≥ threshold" is found once, so the loop compares bytes only.
        var cut = 0;
        while (cut <= 255 && ByteToFloat[cut] < threshold) cut++;
        return cut > 255 ? 0 : CountAlphaBytesAtLeast((uint)cut);
    }

    /// <summary>Counts pixels whose alpha byte is at least <paramref name="cut"/>, several pixels at a time.</summary>
    private int CountAlphaBytesAtLeast(uint cut) => CountWordsAtLeast(MemoryMarshal.Cast<byte, uint>(_rgba.AsSpan()), cut);

    private static int CountWordsAtLeast(ReadOnlySpan<uint> words, uint cut)
    {
        // Pixels read as little-endian words have their alpha in the top byte.
        var count = 0;
        var i = 0;
        if (Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian)
        {
            var lanes = Vector<uint>.Count;
            var cutV = new Vector<uint>(cut);
            var acc = Vector<uint>.Zero;
            for (; i <= words.Length - lanes; i += lanes)
            {
                var alpha = Vector.ShiftRightLogical(new Vector<uint>(words.Slice(i, lanes)), 24);
                acc -= Vector.GreaterThanOrEqual(alpha, cutV); // a match is all ones, i.e. −1
            }
            count = (int)Vector.Sum(acc);
        }
        for (; i < words.Length; i++)
            count += (words[i] >> 24) >= cut ? 1 : 0;
        return count;
    }

    /// <summary>
    /// The check points of a picture as a bit mask: bit k (word k ÷ 64, bit k mod 64) is set when pixel
    /// k = y × width + x has an alpha above the threshold. A 1920×1080 mask takes 259 KB.
    /// </summary>
    public ulong[] MaskAlphaAbove(float threshold)
    {
        var n = width * height;
        var mask = new ulong[(n + 63) / 64];
        var cut = FirstByteAbove(threshold);
        if (cut > 255) return mask;
        var p = _rgba;
        for (var k = 0; k < n; k++)
            if (p[k * 4 + 3] >= cut) mask[k >> 6] |= 1UL << (k & 63);
        return mask;
    }

    /// <summary>Like <see cref="CountAlphaAbove(float)"/> over the pixels set in a mask from <see cref="MaskAlphaAbove"/>.</summary>
    public int CountAlphaAbove(ReadOnlySpan<ulong> pixelMask, float threshold)
    {
        var cut = FirstByteAbove(threshold);
        return cut > 255 ? 0 : CountMasked(pixelMask, (uint)cut);
    }

    public int CountAlphaBelow(ReadOnlySpan<ulong> pixelMask, float threshold)
    {
        var cut = 0;
        while (cut <= 255 && ByteToFloat[cut] < threshold) cut++;
        return CountMasked(pixelMask, 0) - (cut > 255 ? 0 : CountMasked(pixelMask, (uint)cut));
    }

    private int CountMasked(ReadOnlySpan<ulong> mask, uint cut)
    {
        var words = MemoryMarshal.Cast<byte, uint>(_rgba.AsSpan());
        var n = words.Length;
        var count = 0;
        for (var w = 0; w < mask.Length; w++)
        {
            var m = mask[w];
            if (m == 0) continue;
            var first = w * 64;
            if (first >= n) break;
            if (m == ulong.MaxValue && first + 64 <= n)
            {
                count += cut == 0 ? 64 : CountWordsAtLeast(words.Slice(first, 64), cut);
                continue;
            }
            while (m != 0)
            {
                var k = first + BitOperations.TrailingZeroCount(m);
                if (k >= n) break;
                count += (words[k] >> 24) >= cut ? 1 : 0;
                m &= m - 1;
            }
        }
        return count;
    }

    /// <summary>The smallest alpha byte whose value reads above the threshold (256 when none does).</summary>
    private static int FirstByteAbove(float threshold)
    {
        var cut = 0;
        while (cut <= 255 && !(ByteToFloat[cut] > threshold)) cut++;
        return cut;
    }

    private static void CheckBlock(int w, int h)
    {
        if (w < 0 || h < 0) throw new ArgumentOutOfRangeException(nameof(w), "a block cannot have a negative size");
    }
}
