using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace Engine.Skia;

/// <summary>
/// Measures, wraps and rasterises text with the shipped font (Noto Sans CJK, the Simplified Chinese face),
/// so English and Chinese look alike and any character arriving at run time draws. Glyph advances are
/// looked up on first use and kept per character at unit size (metrics are linear), which makes laying out
/// long texts cheap. Characters the font lacks are drawn with a fallback face found by the font manager.
/// Measuring and drawing are safe from several threads at once.
/// </summary>
public sealed class SkiaText : IDisposable
{
    /// <summary>The font file the content ships, relative to the content root.</summary>
    public const string ContentFontPath = "fonts/NotoSansCJK-Regular.ttc";

    private const string PreferredFamily = "Noto Sans CJK SC";

    private readonly SKTypeface _primary;
    private readonly bool _ownsPrimary;
    private readonly Dictionary<int, (float Advance, SKTypeface Face)> _glyphs = new();
    private readonly Dictionary<SKTypeface, SKFont> _unitFonts = new();
    private readonly Dictionary<string, SKTypeface> _fallbacks = new(StringComparer.Ordinal);
    private readonly float _ascent, _descent;

    /// <summary>Opens a font file; for a collection (.ttc) the Simplified Chinese face is used, else the first face.</summary>
    public SkiaText(string? fontPath, Logger? log = null)
    {
        var face = fontPath is not null && File.Exists(fontPath) ? OpenPreferredFace(fontPath) : null;
        if (face is null)
        {
            SkiaLog.Warn(log, fontPath is null ? "no font file given; text uses the default typeface" : $"font file missing or unreadable: {fontPath}; text uses the default typeface");
            _primary = SKTypeface.Default;
            _ownsPrimary = false;
            UsingFallbackFont = true;
        }
        else
        {
            _primary = face;
            _ownsPrimary = true;
        }
        var unit = UnitFont(_primary);
        unit.GetFontMetrics(out var m);
        _ascent = -m.Ascent / UnitSize;
        _descent = m.Descent / UnitSize;
        if (!(_ascent + _descent > 0)) (_ascent, _descent) = (0.88f, 0.12f);
    }

    /// <summary>The font the content ships, under its root folder.</summary>
    public static SkiaText FromContent(string contentRoot, Logger? log = null) => new(Path.Combine(contentRoot, ContentFontPath), log);

    public string FamilyName => _primary.FamilyName;

    /// <summary>True when the font file was missing and Skia's default typeface stands in.</summary>
    public bool UsingFallbackFont { get; }

    /// <summary>Height of a line box (ascent + descent) at the size.</summary>
    public float LineHeight(float fontSize) => (_ascent + _descent) * fontSize;

    /// <summary>Distance from the top of the line box to the baseline at the size.</summary>
    public float Ascent(float fontSize) => _ascent * fontSize;

    /// <summary>Width of one line (newlines are not broken here) and the line height.</summary>
    public (float Width, float Height) Measure(string line, float fontSize) => (Width(line, fontSize), LineHeight(fontSize));

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        var sum = 0f;
        foreach (var r in text.EnumerateRunes()) sum += Glyph(r.Value).Advance;
        return sum * fontSize;
    }

    /// <summary>
    /// Breaks a text into lines no wider than <paramref name="maxWidth"/>: at newlines, at spaces between
    /// words, and between Chinese characters (closing punctuation stays with the character before it,
    /// opening punctuation with the one after). A word wider than the line is broken between characters.
    /// Spaces at a break are dropped.
    /// </summary>
    public List<string> Wrap(string text, float fontSize, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            WrapParagraph(paragraph, fontSize, maxWidth, lines);
        return lines;
    }

    private void WrapParagraph(string paragraph, float fontSize, float maxWidth, List<string> lines)
    {
        var line = new StringBuilder();
        var lineWidth = 0f;
        foreach (var segment in TextSegments.Split(paragraph))
        {
            var content = segment.TrimEnd(' ');
            var contentWidth = Width(content, fontSize);
            var fullWidth = contentWidth + Width(segment.AsSpan(content.Length), fontSize);
            if (line.Length > 0 && lineWidth + contentWidth > maxWidth)
            {
                lines.Add(line.ToString().TrimEnd(' '));
                line.Clear();
                lineWidth = 0f;
            }
            if (line.Length == 0 && contentWidth > maxWidth)
            {
                // Too long for any line: fill lines character by character.
                foreach (var r in content.EnumerateRunes())
                {
                    var w = Glyph(r.Value).Advance * fontSize;
                    if (line.Length > 0 && lineWidth + w > maxWidth)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                        lineWidth = 0f;
                    }
                    line.Append(r.ToString());
                    lineWidth += w;
                }
                line.Append(segment, content.Length, segment.Length - content.Length);
                lineWidth += fullWidth - contentWidth;
                continue;
            }
            line.Append(segment);
            lineWidth += fullWidth;
        }
        lines.Add(line.ToString().TrimEnd(' '));
    }

    /// <summary>
    /// One line drawn in a colour, premultiplied RGBA. The image is the line box (width × line height) plus a
    /// margin for overhanging glyphs; <see cref="RasterImage.OriginX"/>/<see cref="RasterImage.OriginY"/> is the
    /// box's top-left. An empty line gives a 1×1 transparent image.
    /// </summary>
    public RasterImage Rasterize(string line, float fontSize, Color color)
    {
        if (!(fontSize > 0) || !float.IsFinite(fontSize)) fontSize = 1f;
        var boxW = Width(line, fontSize);
        var boxH = LineHeight(fontSize);
        var margin = (int)MathF.Ceiling(fontSize * 0.1f) + 1;
        var w = Math.Min(16384, (int)MathF.Ceiling(boxW) + 2 * margin);
        var h = Math.Min(16384, (int)MathF.Ceiling(boxH) + 2 * margin);
        if (line.Length == 0 || boxW <= 0) return new RasterImage(1, 1, new byte[4]);

        var bytes = new byte[w * h * 4];
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), w * 4);
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            var (r, g, b, a) = color.ToBytes();
            using var paint = new SKPaint { Color = new SKColor(r, g, b, a), IsAntialias = true };
            var x = (float)margin;
            var baseline = margin + Ascent(fontSize);
            foreach (var (run, face) in Runs(line))
            {
                using var font = NewFont(face, fontSize);
                canvas.DrawText(run, x, baseline, SKTextAlign.Left, font, paint);
                x += Width(run, fontSize);
            }
            canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
        return new RasterImage(w, h, bytes, margin, margin);
    }

    /// <summary>Splits a line into pieces drawn with one face each.</summary>
    private IEnumerable<(string Run, SKTypeface Face)> Runs(string line)
    {
        var sb = new StringBuilder();
        SKTypeface? current = null;
        foreach (var r in line.EnumerateRunes())
        {
            var face = Glyph(r.Value).Face;
            if (current is not null && !ReferenceEquals(face, current))
            {
                yield return (sb.ToString(), current);
                sb.Clear();
            }
            current = face;
            sb.Append(r.ToString());
        }
        if (current is not null && sb.Length > 0) yield return (sb.ToString(), current);
    }

    // Lines may be drawn on several threads at once (the window's first frame); the glyph tables are shared.
    private readonly object _gate = new();

    private (float Advance, SKTypeface Face) Glyph(int codepoint)
    {
        lock (_gate) return GlyphLocked(codepoint);
    }

    private (float Advance, SKTypeface Face) GlyphLocked(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g)) return g;
        var face = _primary;
        if (!UnitFont(_primary).ContainsGlyph(codepoint) && codepoint > ' ')
        {
            var found = SKFontManager.Default.MatchCharacter(codepoint);
            if (found is not null && found.GlyphCount > 0 && UnitFontProbe(found, codepoint))
            {
                if (_fallbacks.TryGetValue(found.FamilyName, out var known)) { found.Dispose(); face = known; }
                else face = _fallbacks[found.FamilyName] = found;
            }
            else found?.Dispose();
        }
        var font = UnitFont(face);
        Span<ushort> glyph = stackalloc ushort[1];
        Span<float> advance = stackalloc float[1];
        glyph[0] = font.GetGlyph(codepoint);
        font.GetGlyphWidths(glyph, advance, Span<SKRect>.Empty, null);
        g = (advance[0] / UnitSize, face);
        _glyphs[codepoint] = g;
        return g;
    }

    // Advances are read at a moderate size and divided down: unhinted, linear metrics scale exactly.
    private const float UnitSize = 64f;

    private SKFont UnitFont(SKTypeface face)
    {
        if (_unitFonts.TryGetValue(face, out var f)) return f;
        f = NewFont(face, UnitSize);
        _unitFonts[face] = f;
        return f;
    }

    private static bool UnitFontProbe(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face, UnitSize);
        return font.ContainsGlyph(codepoint);
    }

    private static SKFont NewFont(SKTypeface face, float size) => new(face, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    private static SKTypeface? OpenPreferredFace(string path)
    {
        SKTypeface? first = null;
        for (var index = 0; index < 16; index++)
        {
            var face = SKTypeface.FromFile(path, index);
            if (face is null) break;
            if (face.FamilyName == PreferredFamily)
            {
                if (!ReferenceEquals(first, face)) first?.Dispose();
                return face;
            }
            if (first is null) first = face;
            else face.Dispose();
        }
        return first;
    }

    public void Dispose()
    {
        foreach (var f in _unitFonts.Values) f.Dispose();
        _unitFonts.Clear();
        _glyphs.Clear();
        foreach (var f in _fallbacks.Values) f.Dispose();
        _fallbacks.Clear();
        if (_ownsPrimary) _primary.Dispose();
    }
}
