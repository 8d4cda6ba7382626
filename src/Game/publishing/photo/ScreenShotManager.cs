using System.Globalization;
using Engine;

namespace Game.Publishing.Photo;

/// <summary>
/// Photo mode: the shutter captures the real frame at every configured resolution, the preview shows the
/// first capture, save exports every capture as a PNG to the pictures folder, share writes "shared img.png"
/// to the cache folder and hands it to the share sheet. Share before any capture is refused.
/// </summary>
public sealed class ScreenShotManager : Behaviour
{
    public const string SharedFileName = "shared img.png";
    public const string ShareSubject = "Thanks for playing";
    public const string ShareText = "Enjoy Game!";
    public const float CaptureGateSeconds = 1.5f;

    public EventList FinishEvent = new();
    public bool isInstance = true;
    public MyValidationCanvas? validationCanvas;

    /// <summary>The controls of photo mode (shutter, zoom, menu): left out of the photo.</summary>
    public List<GameObject?> hiddenWhileCapturing = new();

    /// <summary>The resolutions every capture is taken at.</summary>
    public List<(int Width, int Height)> resolutions = [(1920, 1080), (960, 540)];

    private readonly List<Texture2D> _captures = new();
    private float _lastCapture = float.NegativeInfinity;

    /// <summary>The captures of the last shutter press, one per resolution.</summary>
    public IReadOnlyList<Texture2D> Captures => _captures;

    /// <summary>The photo mode of the current scene (the last that woke); null when there is none.</summary>
    public static ScreenShotManager? Instance => SceneInstance<ScreenShotManager>.Current;

    protected override void Awake()
    {
        if (isInstance) SceneInstance<ScreenShotManager>.Register(this);
    }

    protected override void OnDestroy() => SceneInstance<ScreenShotManager>.Unregister(this);

    /// <summary>Takes the preview's photo and shows the preview.</summary>
    public void ShowPreview()
    {
        if (validationCanvas.OrNull() is not { } preview) return;
        preview.Capture();
        preview.gameObject.GetOrAddComponent<ViewItemDisplay>().Show();
    }

    /// <summary>The share button: see <see cref="Share"/>.</summary>
    public void ShareImg() => Share();

    /// <summary>Raised with the first capture when a capture ends (the preview shows it).</summary>
    public event Action<Texture2D>? CaptureEnded;

    /// <summary>Opens photo mode: the banner steps aside, the bus hears "OpenScreenShot".</summary>
    public void Show()
    {
        MyADManager.StaticHideBanner();
        ScreenShotEvent.SendEvent(true);
        foreach (var display in GetComponents<IViewDisplay>()) display.Show();
    }

    /// <summary>Closes photo mode: banner back, "CloseScreenShot" on the bus, panel hidden, <see cref="FinishEvent"/>.</summary>
    public void Hide()
    {
        MyADManager.StaticShowBanner();
        ScreenShotEvent.SendEvent(false);
        foreach (var display in GetComponents<IViewDisplay>()) display.Hide();
        FinishEvent.Invoke();
    }

    /// <summary>The shutter: one capture per <see cref="CaptureGateSeconds"/>; true when it captured.</summary>
    public bool Capture()
    {
        if (Time.unscaledTime - _lastCapture < CaptureGateSeconds) return false;
        var world = World.Current;
        var frame = Frame(world);
        if (frame is null)
        {
            Log.Error("photo: the screen could not be captured");
            return false;
        }
        _lastCapture = Time.unscaledTime;
        Log.Info("拍照");
        _captures.Clear();
        foreach (var (w, h) in resolutions)
            if (w > 0 && h > 0) _captures.Add(Resize(frame, w, h));
        if (_captures.Count > 0) CaptureEnded?.Invoke(_captures[0]);
        return _captures.Count > 0;
    }

    /// <summary>The screen as it is without the controls: the window's own frame, else the software draw.</summary>
    private Texture2D? Frame(World world)
    {
        var hidden = hiddenWhileCapturing.Where(g => g.OrNull() is { activeSelf: true }).Select(g => g!).ToList();
        foreach (var g in hidden) g.SetActive(false);
        try
        {
            return Screen(world);
        }
        finally
        {
            foreach (var g in hidden) g.SetActive(true);
        }
    }

    /// <summary>The screen now: the window's own frame, or the software draw where there is no window.</summary>
    public static Texture2D? Screen(World world) => world.ScreenCapture?.Capture() ?? new DrawListCapture(world).Capture();

    /// <summary>Writes every capture as a PNG to the pictures folder; the paths written.</summary>
    public List<string> ExportAll()
    {
        var files = PhotoFolders.Current.Files;
        return Saved(files, WriteExport(files, ExportPlan()));
    }

    /// <summary>
    /// The save button: the captures are encoded and written on a worker, so the game goes on while a
    /// full-size PNG is made; the result is logged when they are written. False when there is nothing to save.
    /// </summary>
    public bool ExportAllInBackground()
    {
        if (_captures.Count == 0) return false;
        var files = PhotoFolders.Current.Files;
        var plan = ExportPlan();
        var work = Task.Run(() => WriteExport(files, plan));
        StartCoroutine(LogWhenWritten(files, work));
        return true;
    }

    /// <summary>The file name of each capture, time-stamped now.</summary>
    private List<(string Name, Texture2D Photo)> ExportPlan()
    {
        var stamp = World.Current.Device.LocalNow().ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        return _captures.Select(c => ($"{PhotoFolders.GameFolder} {stamp} {c.width}x{c.height}.png", c)).ToList();
    }

    private static List<string> WriteExport(TextureFiles files, List<(string Name, Texture2D Photo)> plan)
    {
        var written = new List<string>();
        foreach (var (name, photo) in plan)
            if (files.WritePng(AppFolder.PersistentData, name, photo)) written.Add(Path.Combine(files.PersistentDataPath, name));
        return written;
    }

    private static List<string> Saved(TextureFiles files, List<string> written)
    {
        Log.Info($"photo: saved {written.Count} picture(s) to {files.PersistentDataPath}");
        return written;
    }

    private static System.Collections.IEnumerator LogWhenWritten(TextureFiles files, Task<List<string>> work)
    {
        while (!work.IsCompleted) yield return null;
        if (work.IsCompletedSuccessfully) Saved(files, work.Result);
        else Log.Error("photo: the pictures could not be saved: " + work.Exception?.GetBaseException().Message);
    }

    /// <summary>Writes the last capture as "shared img.png" to the cache folder and shares it; false before any capture.</summary>
    public bool Share()
    {
        if (_captures.Count == 0)
        {
            Log.Warning("photo: nothing to share yet, take a photo first");
            return false;
        }
        var files = PhotoFolders.Current.Files;
        if (!files.WritePng(AppFolder.Cache, SharedFileName, _captures[^1])) return false;
        ShareService.Current.Share(Path.Combine(files.CachePath, SharedFileName), ShareSubject, ShareText);
        return true;
    }

    /// <summary>The frame at another size (nearest pixel).</summary>
    private static Texture2D Resize(Texture2D source, int width, int height)
    {
        if (source.width == width && source.height == height) return source;
        var from = source.GetPixels32();
        var to = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            var sy = Math.Min(source.height - 1, y * source.height / height);
            for (var x = 0; x < width; x++) to[y * width + x] = from[sy * source.width + Math.Min(source.width - 1, x * source.width / width)];
        }
        var result = new Texture2D(width, height, "photo");
        result.SetPixels32(to);
        return result;
    }
}
