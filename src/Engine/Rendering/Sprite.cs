using System.Numerics;

namespace Engine;

/// <summary>
/// A picture to draw: a named vector picture from the content (drawn crisp at any scale) or a pixel
/// texture. <see cref="size"/> is its design size in UI pixels, known without a GPU.
/// </summary>
public sealed class Sprite
{
    public Sprite(string picture, Vector2 size, Texture2D? texture = null)
    {
        this.picture = picture;
        this.size = size;
        this.texture = texture;
        rect = new Rect(0, 0, size.X, size.Y);
    }

    /// <summary>Creates a sprite over a part of a pixel texture (pivot in 0…1 of the part).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) =>
        new("texture:" + texture.name, rect.size, texture) { rect = rect, pivot = pivot };

    public string name { get => picture; }

    /// <summary>The picture's name in the content ("ui/star"), or "texture:…" for pixel textures.</summary>
    public string picture { get; }

    public Vector2 size { get; }

    public Texture2D? texture { get; }

    /// <summary>The part of the texture used, in pixels (bottom-left origin).</summary>
    public Rect rect { get; init; }

    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Borders (left, bottom, right, top) in pixels for sliced drawing.</summary>
    public Vector4 border { get; init; }

    /// <summary>True for the stand-in drawn when a picture is missing.</summary>
    public bool IsMissing { get; init; }

    public override string ToString() => picture;
}

/// <summary>
/// The pictures the content ships, by name, with their design sizes; the drawing back-end rasterises them.
/// A missing picture yields a visible stand-in and one log line.
/// </summary>
public sealed class PictureCatalog
{
    private readonly Dictionary<string, Vector2> _sizes = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly HashSet<string> _reported = new();

    public const string MissingPicture = "missing";

    public void Register(string name, Vector2 designSize) => _sizes[name] = designSize;

    /// <summary>
    /// Pictures and text lines the window is still rasterising for what it last drew (always 0 without a window). The scene
    /// loader keeps its cover up until they are ready, so a new scene never shows half drawn.
    /// </summary>
    public int PicturesPreparing { get; set; }

    /// <summary>
    /// Set by the window: starts making the pictures a scene showed when it opened last time (kept between
    /// runs), so a loading screen can have them ready before the scene is built. Without a window, unset.
    /// </summary>
    public Action<string>? ScenePreparer { get; set; }

    /// <summary>Asks the window to start on the pictures of <paramref name="scene"/> (nothing without a window).</summary>
    public void PrepareScene(string scene)
    {
        if (!string.IsNullOrEmpty(scene)) ScenePreparer?.Invoke(scene);
    }

    public bool Contains(string name) => _sizes.ContainsKey(name);

    public IEnumerable<string> Names => _sizes.Keys;

    public bool TryGetSize(string name, out Vector2 size) => _sizes.TryGetValue(name, out size);

    /// <summary>Reads a picture's pixels at design size (for alpha hit tests); set by the rasteriser.</summary>
    public Func<string, Texture2D?>? PixelSource { get; set; }

    /// <summary>
    /// Starts reading a picture's pixels at design size ahead of its first alpha hit test (an image that tests
    /// alpha asks when it is first drawn); set by the rasteriser, which makes them on a worker.
    /// </summary>
    public Action<string>? PixelPreparer { get; set; }

    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        if (_sizes.TryGetValue(name, out var size)) s = new Sprite(name, size);
        else
        {
            if (_reported.Add(name)) Log.Error($"missing picture \"{name}\"");
            s = new Sprite(MissingPicture, new Vector2(100, 100)) { IsMissing = true };
        }
        _sprites[name] = s;
        return s;
    }
}
