using Engine;
using Engine.UI;

namespace Game.Publishing.Photo;

/// <summary>
/// The preview: the shutter's photo shown large with save (every resolution to the pictures folder), cancel
/// ("daojuchuxian") and share. A second shutter press within 1.5 s takes nothing.
/// </summary>
public sealed class MyValidationCanvas : Behaviour
{
    public const string CancelSound = "daojuchuxian";

    public ScreenShotManager? m_ScreenshotManager;
    public Canvas? m_Canvas;
    public RectTransform? m_ImageContainer;
    public RawImage? m_Texture;
    public Button? saveBtn;
    public Button? cancelBtn;
    public Button? shareBtn;
    public bool isInstance = true;

    public static MyValidationCanvas? instance => SceneInstance<MyValidationCanvas>.Current;

    protected override void Awake()
    {
        if (isInstance && instance is null) SceneInstance<MyValidationCanvas>.Register(this);
    }

    protected override void OnDestroy() => SceneInstance<MyValidationCanvas>.Unregister(this);

    protected override void Start()
    {
        saveBtn.OrNull()?.onClick.AddListener(Save);
        cancelBtn.OrNull()?.onClick.AddListener(Cancel);
    }

    /// <summary>Takes a photo and shows it; false when nothing was taken (the gate, or no photo mode).</summary>
    public bool Capture()
    {
        if (!LimitExec.Instance.IsUsable("Capture", ScreenShotManager.CaptureGateSeconds, this)) return false;
        m_ScreenshotManager ??= FindObjectOfType<ScreenShotManager>();
        if (m_ScreenshotManager is not { } manager)
        {
            Log.Error("photo: the scene has no photo mode to take the picture");
            return false;
        }
        manager.CaptureEnded += OnCaptureEnded;
        var taken = manager.Capture();
        manager.CaptureEnded -= OnCaptureEnded;
        return taken;
    }

    private void OnCaptureEnded(Texture2D photo)
    {
        if (m_Texture.OrNull() is { } raw) raw.texture = photo;
        Show();
        if (m_Canvas.OrNull() is { } canvas) canvas.enabled = true;
    }

    public void Show() => GetComponent<ViewItemDisplay>()?.Show();

    public void Hide() => GetComponent<ViewItemDisplay>()?.Hide();

    public bool IsShown => GetComponent<ViewItemDisplay>() is { } d ? d.m_isShowing : gameObject.activeSelf;

    /// <summary>Every resolution to the pictures folder (written on a worker), then the preview closes.</summary>
    public void Save()
    {
        m_ScreenshotManager.OrNull()?.ExportAllInBackground();
        Hide();
    }

    public void Cancel()
    {
        MyPlaySound.Play(CancelSound);
        Hide();
    }
}
