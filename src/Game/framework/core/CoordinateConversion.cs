using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>Screen, world and UI points. One UI pixel is 0.01 world units.</summary>
public static class CoordinateConversion
{
    public static float UIDistance2World => 0.01f;

    /// <summary>The world point of a screen point (depth 0) through the main camera.</summary>
    public static Vector3 Screen2World(Vector3 screenPos)
    {
        var w = Camera.MainScreenToWorld(new Vector3(screenPos.X, screenPos.Y, 0));
        return w;
    }
}
