using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>
/// The one reading of "the pointer" that every touch component here shares: its position is the first
/// finger when one is down, else the mouse; it is held while the mouse button is down or any finger rests
/// on the screen. Components that each asked the platform in their own way disagreed when a second finger
/// stayed down after the first lifted; one definition keeps them in step.
/// </summary>
internal static class PointerInput
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public static Vector3 ScreenPosition => Input.mousePosition;

    public static bool Held => World.Current.Input.anyPointerHeld;

    /// <summary>The primary button (or first finger) went down this frame.</summary>
    public static bool WentDown => Input.GetMouseButtonDown(0);

    /// <summary>The primary button (or first finger) went up this frame.</summary>
    public static bool WentUp => Input.GetMouseButtonUp(0);

    /// <summary>The pointer on the main camera's depth-0 plane, in world units.</summary>
    public static Vector3 WorldPosition => CoordinateConversion.Screen2World(ScreenPosition);
}
