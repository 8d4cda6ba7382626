using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Screen;

/// <summary>
/// Makes a picture cover its canvas while keeping its proportions: sized to the canvas width on a screen
/// wider than the picture's design, else to the canvas height; the overflow is cut by the screen. A
/// desktop window can change size at any time, so the cover is redone whenever the screen's size changes.
/// </summary>
public sealed class UIScaleWithScreen2 : Behaviour
{
    public bool scaleWidth = true;
    public bool scaleHeight = true;
    public float width = -1;
    public float height = -1;
    private Vector2 _coveredScreen;

    protected override void Start()
    {
        ScreenShape.FillDesignSize(this, ref width, ref height);
        Resize();
    }

    protected override void LateUpdate()
    {
        if (ScreenShape.Screen != _coveredScreen) Resize();
    }

    public void Resize()
    {
        _coveredScreen = ScreenShape.Screen;
        var scaler = GetComponentInParent<CanvasScaler>();
        if (scaler is null)
        {
            Log.Warning($"UIScaleWithScreen2 on {name}: no canvas scaler above it, so nothing to cover");
            return;
        }
        var canvasSize = scaler.transform is RectTransform crt ? crt.rect.size : Vector2.Zero;
        var screen = World.Current.Screen;
        Log.Debug("width:" + screen.Width + " height" + screen.Height);
        Log.Debug("referenceResolution:" + scaler.referenceResolution);
        Log.Debug("parent size:" + canvasSize);
        if (height <= 0 || screen.Height <= 0) return;
        if ((float)screen.Width / screen.Height > width / height)
            MyPlim.RectScaleWithWidth(transform, (int)MathF.Round(canvasSize.X, MidpointRounding.AwayFromZero));
        else
            MyPlim.RectScaleWithHeight(transform, (int)MathF.Round(canvasSize.Y, MidpointRounding.AwayFromZero));
    }
}
