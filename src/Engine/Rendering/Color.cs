/*
 * Holds colours as unclamped float channels that are blended and multiplied as plain numbers,
 * parsed from hex text, and limited to 0…255 only when converted to bytes.
 */
using System.Globalization;

namespace Engine;

/// <summary>An RGBA colour with channels 0…1.</summary>
[Serializable]
public record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        // Holding t within 0…1 keeps the result between x and y; t = 1.5 gives y.
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(x, y, t);
    }

    /// <summary>
    /// A t outside 0…1 extrapolates, so channels may leave 0…1: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>
    /// Alpha multiplies too, so two half-transparent colours give alpha 0.25.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"not a colour: {hex}");
        // Six digits carry no alpha, so they move up a byte and opaque alpha fills the low one:
        // FF8000 becomes FF8000FF.
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>Channels quantised to bytes the way textures store them.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (Q(r), Q(g), Q(b), Q(a));

    /// <summary>
    /// Halves round up, so 0.5 (127.5) becomes 128; clamping before the byte cast stops 1.2 (306)
    /// from wrapping to 50.
    /// </summary>
    private static byte Q(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f, MidpointRounding.AwayFromZero), 0, 255);
}
