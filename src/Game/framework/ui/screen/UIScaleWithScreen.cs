using System.Numerics;
using Engine;

namespace Game.Framework.UI.Screen;

/// <summary>
/// Stretches its object by how much the screen's shape departs from the reference: on a wider screen the x
/// scale becomes 1 plus the difference of the two aspects (1.389 on 2340×1080 against 1920×1080), on a
/// taller one, when asked, the y scale likewise. The stretch is that difference, not the aspects' quotient,
/// which is how the scenes were laid out to look.
/// </summary>
public sealed class UIScaleWithScreen : Behaviour
{
    public bool scaleWidth = true;
    public bool scaleHeight;
    public float width = -1;
    public float height = -1;

    protected override void Start()
    {
        ScreenShape.FillDesignSize(this, ref width, ref height);
        Resize();
    }

    public void Resize()
    {
        var scaler = ScreenShape.ScalerAbove(this);
        if (scaler is null)
        {
            Log.Warning($"UIScaleWithScreen on {name}: no canvas scaler above it, so nothing to adapt to");
            return;
        }
        var r = scaler.referenceResolution;
        var s = ScreenShape.Screen;
        if (r.X <= 0 || r.Y <= 0 || s.X <= 0 || s.Y <= 0) return;
        var scale = transform.localScale;
        if (scaleWidth && s.X / s.Y > r.X / r.Y) scale.X = s.X / s.Y - r.X / r.Y + 1;
        if (scaleHeight && s.Y / s.X > r.Y / r.X) scale.Y = s.Y / s.X - r.Y / r.X + 1;
        transform.localScale = scale;
    }
}
