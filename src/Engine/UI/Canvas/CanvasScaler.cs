namespace Engine.UI;

/// <summary>
/// Sizes the root canvas on the same object so a layout made for <see cref="referenceResolution"/> fits
/// any screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> and match-width-or-height the scale is the
/// log-average of the width and height ratios, weighted by <see cref="matchWidthOrHeight"/> (0 = width, 1 = height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1, ConstantPhysicalSize = 2 }

    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    public const float DefaultDpi = 96f;

    [SerializeField] private float _match;
    private bool _reportedBadReference;

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public System.Numerics.Vector2 referenceResolution { get; set; } = new(1920, 1080);

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    public float matchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The fixed scale for <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight, float dpi = DefaultDpi)
    {
        switch (uiScaleMode)
        {
            case ScaleMode.ConstantPixelSize:
                return Positive(scaleFactor);
            case ScaleMode.ConstantPhysicalSize:
                return Positive(dpi / DefaultDpi);
        }
        var r = referenceResolution;
        if (!(r.X > 0) || !(r.Y > 0) || screenWidth <= 0 || screenHeight <= 0)
        {
            if (!_reportedBadReference)
            {
                _reportedBadReference = true;
                Log.Error($"CanvasScaler on {name}: cannot scale {screenWidth}x{screenHeight} to reference {r.X}x{r.Y}; using scale 1");
            }
            return 1f;
        }
        var w = screenWidth / r.X;
        var h = screenHeight / r.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, MathF.Log2(w) + (MathF.Log2(h) - MathF.Log2(w)) * _match),
        };
    }

    private static float Positive(float v) => v > 0 && float.IsFinite(v) ? v : 1f;

    protected override void OnEnable() => Replace();

    protected override void OnDisable() => Replace();

    private void Replace()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && gameObject.IsInScene) World.CurrentOrNull?.Ui.PlaceIfRoot(canvas);
    }
}
