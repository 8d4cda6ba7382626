using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Screen;

/// <summary>The reference resolution of the canvas above an object and the screen it runs on.</summary>
internal static class ScreenShape
{
    /// <summary>The canvas scaler of the nearest canvas above, else of its root canvas; null when there is none.</summary>
    public static CanvasScaler? ScalerAbove(Component c)
    {
        var canvas = c.GetComponentInParent<Canvas>();
        if (canvas is null) return null;
        return canvas.GetComponent<CanvasScaler>() ?? canvas.rootCanvas.GetComponent<CanvasScaler>();
    }

    public static Vector2 Screen
    {
        get
        {
            var s = World.Current.Screen;
            return new Vector2(s.Width, s.Height);
        }
    }

    /// <summary>Fills a design size left negative from the object's rectangle.</summary>
    public static void FillDesignSize(Component c, ref float width, ref float height)
    {
        if (c.transform is not RectTransform rt) return;
        var size = rt.rect.size;
        if (width < 0) width = size.X;
        if (height < 0) height = size.Y;
    }
}
