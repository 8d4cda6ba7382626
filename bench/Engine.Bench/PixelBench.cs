using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// The painting games' pixel work on a 1920×1080 surface: one brush stroke (a disc of radius 30 written
/// pixel by pixel, about 2,800 pixels, then a dirty-rectangle apply) and the completion scan that counts
/// revealed pixels (alpha above 0.05): per pixel through GetPixel, over a check-point index list of all
/// 2.07 M pixels, over the bit mask of a picture's shape, and over the whole texture.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PixelBench
{
    private const int Width = 1920, Height = 1080, Radius = 30;

    private Texture2D _surface = null!;
    private int[] _checkPoints = null!;
    private ulong[] _checkMask = null!;
    private int _stroke;

    [GlobalSetup]
    public void Setup()
    {
        _surface = new Texture2D(Width, Height, "surface");
        // Half the picture painted, the rest at the "not yet painted" alpha, so the scan has work on both sides.
        var painted = new Color(0.2f, 0.6f, 0.9f, 1f);
        var unpainted = new Color(0.2f, 0.6f, 0.9f, 0.025f);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                _surface.SetPixel(x, y, (x + y) % 2 == 0 ? painted : unpainted);
        _checkPoints = Enumerable.Range(0, Width * Height).ToArray();
        // A mask as a painting game has one: the picture's shape (a wobbly blob over about half the surface)
        // with its thin outline left out, so the words hold runs of ones, runs of zeros and mixed edges.
        // An all-ones mask would only measure the vectorised best case.
        _checkMask = new ulong[(Width * Height + 63) / 64];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var dx = (x - Width / 2f) / (Width * 0.42f);
                var dy = (y - Height / 2f) / (Height * 0.45f);
                var angle = MathF.Atan2(dy, dx);
                var r = MathF.Sqrt(dx * dx + dy * dy) / (1f + 0.12f * MathF.Sin(5 * angle) + 0.05f * MathF.Sin(13 * angle));
                if (r < 1f && r > 0.985f) continue; // the outline
                if (r < 1f || (x / 24 + y / 24) % 7 == 0) _checkMask[(y * Width + x) >> 6] |= 1UL << ((y * Width + x) & 63);
            }
        _surface.MarkUploaded();
    }

    private readonly byte[] _uploadBuffer = new byte[2 * Radius * 2 * Radius * 4];

    /// <summary>
    /// Writes the disc pixel by pixel through SetPixel, applies only its bounding box, and premultiplies that
    /// rectangle into the upload buffer as the window does before handing it to GL (the GL copy itself needs
    /// a window and is not in here).
    /// </summary>
    [Benchmark]
    public int BrushStrokeApplyAndPremultiply()
    {
        // Walk the centre along the picture so strokes land on different rows, as a finger would.
        _stroke = (_stroke + 1) % 100;
        var cx = 100 + _stroke * 17;
        var cy = 100 + _stroke * 8;
        var colour = new Color(1f, 0.3f, 0.3f, 1f);
        var written = 0;
        for (var i = -Radius; i < Radius; i++)
            for (var j = -Radius; j < Radius; j++)
            {
                if (i * i + j * j > Radius * Radius) continue;
                _surface.SetPixel(cx + i, cy + j, colour);
                written++;
            }
        _surface.Apply(cx - Radius, cy - Radius, 2 * Radius, 2 * Radius);
        if (_surface.DirtyRect is { } d) _surface.CopyPremultiplied(d.X, d.Y, d.W, d.H, _uploadBuffer.AsSpan(0, d.W * d.H * 4));
        _surface.MarkUploaded();
        return written;
    }

    /// <summary>The scan as game code writes it: GetPixel on every pixel.</summary>
    [Benchmark]
    public int CompletionScanByGetPixel()
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (_surface.GetPixel(x, y).a > 0.05f) count++;
        return count;
    }

    /// <summary>The same count over the check-point list (every pixel here), on stored bytes.</summary>
    [Benchmark]
    public int CompletionScanOverCheckPoints() => _surface.CountAlphaAbove(_checkPoints, 0.05f);

    /// <summary>The count over a realistic check-point bit mask (the picture's shape, see <see cref="Setup"/>).</summary>
    [Benchmark]
    public int CompletionScanOverCheckMask() => _surface.CountAlphaAbove(_checkMask, 0.05f);

    [Benchmark]
    public int CompletionScanWholeTexture() => _surface.CountAlphaAbove(0.05f);
}
