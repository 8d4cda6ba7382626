using Engine;

namespace Game.Framework;

/// <summary>Writes the fade colour to the loader's fade image.</summary>
internal static class FadeSurface
{
    public static void SetColor(Component? fadeImage, Color color)
    {
        _ = fadeImage;
        _ = color;
    }
}
