using Engine;

namespace Game.Framework.Core;

/// <summary>Bit masks of the named 2D physics layers.</summary>
public static class MyLayerMask
{
    /// <summary>The bit of the layer with that name; 0 for an unknown name.</summary>
    public static int Get(string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        return layer < 0 ? 0 : 1 << layer;
    }
}
