namespace Engine;

/// <summary>An RGBA colour with byte channels, the way textures store it; cheaper than <see cref="Color"/> for bulk pixel work.</summary>
[Serializable]
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static implicit operator Color(Color32 c)
    {
        var f = Texture2D.ByteToFloat;
        return new Color(f[c.r], f[c.g], f[c.b], f[c.a]);
    }

    /// <summary>Rounds each channel to a byte the same way <see cref="Texture2D.SetPixel"/> stores it.</summary>
    public static implicit operator Color32(Color c) =>
        new(Texture2D.Quantize(c.r), Texture2D.Quantize(c.g), Texture2D.Quantize(c.b), Texture2D.Quantize(c.a));
}
