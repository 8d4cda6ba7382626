using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking along +z. With the default size, the 1080-pixel-high design
/// spans 10.8 world units, so 100 UI pixels make one world unit.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float DefaultOrthographicSize = 5.4f;

    public float orthographicSize = DefaultOrthographicSize;
    public bool orthographic = true;
    public Color backgroundColor = new(0.2f, 0.6f, 0.85f, 1f);
    public int depth;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera; null when the scene has none.</summary>
    public static Camera? main
    {
        get
        {
            var all = World.Current.Cameras;
            Camera? first = null;
            foreach (var c in all)
            {
                if (!c.IsAlive) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    protected override void OnEnable() => World.Current.Cameras.Add(this);

    protected override void OnDisable() => World.Current.Cameras.Remove(this);

    private static float UnitsPerPixel(float ortho) => 2f * ortho / Math.Max(1, World.Current.Screen.Height);

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreen(transform.position, orthographicSize, world);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorld(transform.position, orthographicSize, screen);

    /// <summary>World to screen pixels (origin bottom-left) for a camera at <paramref name="camPos"/>; z is the distance in front of it.</summary>
    public static Vector3 WorldToScreen(Vector3 camPos, float ortho, Vector3 world)
    {
        var s = World.Current.Screen;
        var upp = UnitsPerPixel(ortho);
        return new Vector3((world.X - camPos.X) / upp + s.Width / 2f, (world.Y - camPos.Y) / upp + s.Height / 2f, world.Z - camPos.Z);
    }

    /// <summary>Screen pixels to world; z of the screen point is the distance in front of the camera.</summary>
    public static Vector3 ScreenToWorld(Vector3 camPos, float ortho, Vector3 screen)
    {
        var s = World.Current.Screen;
        var upp = UnitsPerPixel(ortho);
        return new Vector3(camPos.X + (screen.X - s.Width / 2f) * upp, camPos.Y + (screen.Y - s.Height / 2f) * upp, camPos.Z + screen.Z);
    }

    /// <summary>Conversions through the main camera, or a camera at (0, 0, −10) of the default size when there is none.</summary>
    public static Vector3 MainWorldToScreen(Vector3 world)
    {
        var cam = main;
        return cam is null ? WorldToScreen(new Vector3(0, 0, -10), DefaultOrthographicSize, world) : cam.WorldToScreenPoint(world);
    }

    public static Vector3 MainScreenToWorld(Vector3 screen)
    {
        var cam = main;
        return cam is null ? ScreenToWorld(new Vector3(0, 0, -10), DefaultOrthographicSize, screen) : cam.ScreenToWorldPoint(screen);
    }
}
