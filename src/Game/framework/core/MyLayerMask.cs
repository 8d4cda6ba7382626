namespace Game.Framework;

/// <summary>Bit masks of the named 2D physics layers.</summary>
public static class MyLayerMask
{
    // The layers the scenes use; an object's layer is its index here.
    private static readonly string[] LayerNames = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    /// <summary>The bit of the layer with that name; 0 for an unknown name.</summary>
    public static int Get(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return 0;
        var i = Array.IndexOf(LayerNames, layerName);
        return i < 0 ? 0 : 1 << i;
    }
}
