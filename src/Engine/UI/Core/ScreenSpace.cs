using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How one canvas (or the world camera) maps world points to screen pixels and back. Overlay canvases
/// live in screen pixels (world x, y = screen x, y); camera canvases and world renderers go through an
/// orthographic camera looking along +z. Screen pixels have their origin at the bottom-left.
/// </summary>
internal readonly struct ScreenSpace
{
    private readonly bool _viaCamera;
    private readonly Vector3 _camPos;
    private readonly float _unitsPerPixel;
    private readonly float _width, _height;

    private ScreenSpace(bool viaCamera, Vector3 camPos, float ortho, ScreenInfo screen, Camera? camera)
    {
        _viaCamera = viaCamera;
        _camPos = camPos;
        _width = screen.Width;
        _height = screen.Height;
        _unitsPerPixel = 2f * ortho / Math.Max(1, screen.Height);
        EventCamera = camera;
    }

    /// <summary>The camera handlers get as the event camera (null for overlay canvases).</summary>
    public Camera? EventCamera { get; }

    public float ScreenHeight => _height;

    public static ScreenSpace Overlay(ScreenInfo screen) => new(false, default, Camera.DefaultOrthographicSize, screen, null);

    public static ScreenSpace Through(Camera camera, ScreenInfo screen) =>
        new(true, camera.transform.position, camera.orthographicSize, screen, camera);

    /// <summary>The main camera, or the stand-in camera at (0, 0, −10) that the engine assumes when a scene has none.</summary>
    public static ScreenSpace Main(ScreenInfo screen)
    {
        var cam = Camera.main;
        return cam is null ? new ScreenSpace(true, new Vector3(0, 0, -10), Camera.DefaultOrthographicSize, screen, null) : Through(cam, screen);
    }

    /// <summary>The space of a canvas: its root's render mode and camera decide.</summary>
    public static ScreenSpace ForCanvas(Canvas canvas, ScreenInfo screen)
    {
        var root = canvas.rootCanvas;
        var cam = root.EventCamera;
        if (cam is not null) return Through(cam, screen);
        return root.renderMode == RenderMode.WorldSpace ? Main(screen) : Overlay(screen);
    }

    public bool IsOverlay => !_viaCamera;

    public float CameraZ => _viaCamera ? _camPos.Z : float.NegativeInfinity;

    public Vector2 WorldToScreen(Vector3 world) => _viaCamera
        ? new Vector2((world.X - _camPos.X) / _unitsPerPixel + _width / 2f, (world.Y - _camPos.Y) / _unitsPerPixel + _height / 2f)
        : new Vector2(world.X, world.Y);

    /// <summary>World point to draw coordinates (origin top-left, y down).</summary>
    public Vector2 WorldToDraw(Vector3 world)
    {
        var s = WorldToScreen(world);
        return new Vector2(s.X, _height - s.Y);
    }

    /// <summary>A point on the line a screen point casts into the scene (orthographic, so always along +z).</summary>
    public Vector3 RayOrigin(Vector2 screen) => _viaCamera
        ? new Vector3(_camPos.X + (screen.X - _width / 2f) * _unitsPerPixel, _camPos.Y + (screen.Y - _height / 2f) * _unitsPerPixel, _camPos.Z)
        : new Vector3(screen.X, screen.Y, 0);

    /// <summary>Where a screen point lands on the z = 0 plane of a transform, in its local space; false when the plane is edge-on.</summary>
    public bool ScreenToLocal(Transform t, Vector2 screen, out Vector2 local, out Vector3 world)
    {
        var m = t.localToWorldMatrix;
        local = default;
        world = default;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var o = Vector3.Transform(RayOrigin(screen), inv);
        var d = Vector3.TransformNormal(Vector3.UnitZ, inv);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        var k = -o.Z / d.Z;
        var p = o + d * k;
        local = new Vector2(p.X, p.Y);
        world = Vector3.Transform(new Vector3(local, 0), m);
        return true;
    }

    /// <summary>Screen pixels per local unit of a transform (for font sizes and line widths).</summary>
    public float PixelScale(Transform t)
    {
        var m = t.localToWorldMatrix;
        var a = WorldToScreen(Vector3.Transform(Vector3.Zero, m));
        var b = WorldToScreen(Vector3.Transform(Vector3.UnitY, m));
        return Vector2.Distance(a, b);
    }
}
