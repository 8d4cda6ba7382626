using Engine;
using Engine.UI;

namespace Game.Framework.Shell;

/// <summary>Writes the fade colour to the loader's fade image.</summary>
internal static class FadeSurface
{
    public static void SetColor(Image? fadeImage, Color color)
    {
        if (fadeImage) fadeImage!.color = color;
    }
}
