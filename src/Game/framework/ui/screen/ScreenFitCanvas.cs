using Engine;
using Engine.UI;

namespace Game.Framework.UI.Screen;

/// <summary>
/// Keeps a scene's whole design area on screen in a window of any shape: the root canvas's scaler
/// expands the canvas along the longer side instead of cropping (a tall window shows more above and
/// below, a wide one more at the sides), and on a camera canvas the camera's view follows, so one canvas
/// unit stays 0.01 world units, which the tools' reaches and the world-space effects assume. Followed
/// whenever the window changes size. Backgrounds that must fill the extra room cover the canvas
/// (<see cref="UIScaleWithScreen2"/>).
/// </summary>
public sealed class ScreenFitCanvas : Behaviour
{
    /// <summary>World units per canvas unit on a camera canvas.</summary>
    public const float WorldUnitsPerPixel = 0.01f;

    private int _width = -1, _height = -1;

    protected override void Awake() => Fit();

    protected override void Update()
    {
        var s = World.Current.Screen;
        if (s.Width != _width || s.Height != _height) Fit();
    }

    /// <summary>Sets the scaler and the camera for the current screen.</summary>
    public void Fit()
    {
        var s = World.Current.Screen;
        (_width, _height) = (s.Width, s.Height);
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            Log.Warning($"ScreenFitCanvas on {name}: no canvas scaler to set");
            return;
        }
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        if (GetComponent<Canvas>() is not { renderMode: RenderMode.ScreenSpaceCamera } canvas || canvas.worldCamera.OrNull() is not { } camera) return;
        var scale = scaler.ComputeScaleFactor(s.Width, s.Height, s.Dpi);
        if (scale > 0 && s.Height > 0) camera.orthographicSize = WorldUnitsPerPixel * s.Height / scale / 2f;
    }
}
