namespace Engine.UI;

/// <summary>
/// The surface UI graphics draw on. A root canvas (none enabled above it) is sized to the screen each
/// frame; a nested canvas draws inside its parent's order unless <see cref="overrideSorting"/> is on, in
/// which case it sorts by its own <see cref="sortingOrder"/> among all canvases.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private float _scaleFactor = 1f;

    /// <summary>Scale applied by the last placement of this root canvas.</summary>
    internal float AppliedScale = 1f;

    [SerializeField] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The render mode of the root canvas (a nested canvas follows its root).</summary>
    public RenderMode renderMode
    {
        get => isRootCanvas ? _renderMode : rootCanvas._renderMode;
        set
        {
            _renderMode = value;
            PlaceNow();
        }
    }

    public Camera? worldCamera { get; set; }

    /// <summary>Distance of a camera canvas's plane in front of its camera, in world units.</summary>
    public float planeDistance { get; set; } = 100f;

    public bool overrideSorting { get; set; }

    public int sortingOrder { get; set; }

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit. Set it on a root canvas without a <see cref="CanvasScaler"/>.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? AppliedScale : rootCanvas.scaleFactor;
        set
        {
            _scaleFactor = value;
            PlaceNow();
        }
    }

    internal float RequestedScale => _scaleFactor;

    /// <summary>The topmost enabled canvas at or above this one (itself for a root canvas).</summary>
    public Canvas rootCanvas => UiTree.TopCanvas(transform) ?? this;

    public bool isRootCanvas => UiTree.NearestCanvas(transform.parent) is null;

    /// <summary>The camera whose view a camera canvas covers, or null when it draws as an overlay.</summary>
    internal Camera? EventCamera
    {
        get
        {
            var root = rootCanvas;
            return root._renderMode switch
            {
                RenderMode.ScreenSpaceCamera => root.worldCamera.OrNull(),
                RenderMode.WorldSpace => root.worldCamera.OrNull() ?? Camera.main,
                _ => null,
            };
        }
    }

    /// <summary>The screen area the canvas covers, in pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = World.Current.Screen;
            return new Rect(0, 0, s.Width, s.Height);
        }
    }

    public new RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => PlaceNow();

    private void PlaceNow()
    {
        if (!IsAlive || !OwnerAlive || !gameObject.IsInScene) return;
        World.CurrentOrNull?.Ui.PlaceIfRoot(this);
    }
}
