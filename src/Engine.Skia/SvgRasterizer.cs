using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Skia;

/// <summary>
/// Turns the content's vector pictures into pixels at design size × scale. Parsed pictures and finished
/// images are cached (images within a byte budget, oldest dropped first), so the window can ask again
/// every frame. A picture that cannot be parsed logs one line and yields null; the caller draws its stand-in.
/// <see cref="RasterizeUncached"/> may be called from several threads at once (the window draws the
/// pictures of a scene on workers).
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    /// <summary>Largest side of an image, in pixels; larger requests are scaled down to fit.</summary>
    public const int MaxSide = 8192;

    private readonly SvgCatalog _catalog;
    private readonly Logger? _log;
    private readonly Dictionary<string, SKSvg?> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, float Scale), RasterImage> _images = new();
    private readonly LinkedList<(string Name, float Scale)> _age = new();
    // Made once per picture, by whichever comes first: a worker asked ahead or the hit test itself (which then
    // waits for the worker rather than drawing the picture a second time).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Texture2D?>> _designPixels = new(StringComparer.Ordinal);
    private readonly HashSet<string> _abandoned = new(StringComparer.Ordinal);
    private long _cachedBytes;
    // Guards the parsed pictures and the abandoned names for callers on several threads.
    private readonly object _gate = new();

    public SvgRasterizer(SvgCatalog catalog, Logger? log = null)
    {
        _catalog = catalog;
        _log = log;
    }

    /// <summary>How many bytes of finished images are kept before the oldest are dropped.</summary>
    public long CacheBudgetBytes { get; set; } = 256L * 1024 * 1024;

    public SvgCatalog Catalog => _catalog;

    /// <summary>Lets the world's alpha hit tests read picture pixels at design size, made ahead on a worker when asked.</summary>
    public void Attach(PictureCatalog pictures)
    {
        pictures.PixelSource = DesignPixels;
        pictures.PixelPreparer = PrepareDesignPixels;
    }

    /// <summary>The pixel size an image of the picture has at the scale (at least 1×1); null for an unknown picture.</summary>
    public (int Width, int Height)? PixelSize(string name, float scale)
    {
        if (!_catalog.TryGetSize(name, out var design)) return null;
        return PixelSize(design, scale);
    }

    private static (int Width, int Height) PixelSize(Vector2 design, float scale)
    {
        var w = Math.Max(1, (int)MathF.Round(design.X * scale));
        var h = Math.Max(1, (int)MathF.Round(design.Y * scale));
        var over = Math.Max(w, h) / (float)MaxSide;
        if (over > 1f)
        {
            w = Math.Max(1, (int)(w / over));
            h = Math.Max(1, (int)(h / over));
        }
        return (w, h);
    }

    /// <summary>The picture drawn at design size × scale, cached; null when it is unknown or unreadable.</summary>
    public RasterImage? Rasterize(string name, float scale)
    {
        if (!(scale > 0) || !float.IsFinite(scale)) scale = 1f;
        var key = (name, scale);
        if (_images.TryGetValue(key, out var cached)) return cached;
        var image = RasterizeUncached(name, scale);
        if (image is null) return null;
        _images[key] = image;
        _age.AddLast(key);
        _cachedBytes += image.Rgba.Length;
        while (_cachedBytes > CacheBudgetBytes && _age.Count > 1)
        {
            var oldest = _age.First!.Value;
            _age.RemoveFirst();
            if (_images.Remove(oldest, out var dropped)) _cachedBytes -= dropped.Rgba.Length;
        }
        return image;
    }

    /// <summary>How long one picture may take to parse and draw before it is abandoned and its stand-in shown.</summary>
    public TimeSpan PictureTimeout { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Draws without touching the image cache (the window keeps its own textures).</summary>
    public RasterImage? RasterizeUncached(string name, float scale)
    {
        if (!_catalog.TryGetSize(name, out var design)) return null;
        SKSvg? known;
        lock (_gate)
        {
            if (_abandoned.Contains(name)) return null;
            if (_pictures.TryGetValue(name, out known) && known is null) return null;
        }
        var (w, h) = PixelSize(design, scale);
        var text = known is null ? _catalog.ReadText(name) : null;
        if (known is null && text is null)
        {
            lock (_gate) _pictures[name] = null;
            return null;
        }

        // The reader's own start (loading and compiling it) is not the picture's fault: it is done once,
        // untimed, before the first picture is timed.
        EnsureWarm();

        // Parsing and drawing run on a worker so that a picture which would take minutes (a hair-thin
        // dash over a long path) costs the caller at most the time-out. Skia cannot be interrupted, so
        // an abandoned worker finishes on its own; its picture is never used or disposed again.
        SKSvg? parsed = known;
        RasterImage? image = null;
        string? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                parsed ??= Parse(name, text!, out failure);
                if (parsed?.Picture is { } picture) image = Draw(name, picture, design, w, h, out failure);
            }
            catch (Exception e)
            {
                failure = $"bad picture \"{name}\": {e.Message}";
            }
        }, WorkerStackBytes)
        { IsBackground = true, Name = "picture " + name };
        worker.Start();
        var limit = PictureTimeout;
        if (!worker.Join(limit))
        {
            lock (_gate)
            {
                _abandoned.Add(name);
                _pictures.Remove(name);
            }
            SkiaLog.Warn(_log, $"picture \"{name}\" took longer than {limit.TotalSeconds:0.#} s to draw; abandoned, its stand-in is shown");
            return null;
        }
        if (failure is not null) SkiaLog.Warn(_log, failure);
        if (known is null)
            lock (_gate)
            {
                // Another thread may have read the same picture meanwhile: the first one stays.
                if (_pictures.TryGetValue(name, out var raced) && raced is not null && !ReferenceEquals(raced, parsed)) parsed?.Dispose();
                else _pictures[name] = parsed;
            }
        return image;
    }

    private const int WorkerStackBytes = 16 << 20;


    private static RasterImage? Draw(string name, SKPicture picture, Vector2 design, int w, int h, out string? failure)
    {
        failure = null;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bytes = new byte[w * h * 4];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), w * 4);
            if (surface is null)
            {
                failure = $"picture \"{name}\" could not get a {w}×{h} drawing surface";
                return null;
            }
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / design.X, h / design.Y);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
        return new RasterImage(w, h, bytes);
    }

    /// <summary>
    /// The picture at design size as a pixel texture (rows bottom-up, straight alpha), for alpha hit tests;
    /// cached; null when the picture is unknown or unreadable.
    /// </summary>
    public Texture2D? DesignPixels(string name) => DesignPixelsOf(name).Value;

    /// <summary>
    /// Starts making <see cref="DesignPixels"/> of a known picture on a pool worker, so the first alpha hit test on
    /// it finds them ready instead of drawing the picture on the caller's frame. Nothing when already made or asked.
    /// </summary>
    public void PrepareDesignPixels(string name)
    {
        if (string.IsNullOrEmpty(name) || _designPixels.ContainsKey(name) || !_catalog.TryGetSize(name, out _)) return;
        ThreadPool.QueueUserWorkItem(static pixels => _ = pixels.Value, DesignPixelsOf(name), preferLocal: false);
    }

    private Lazy<Texture2D?> DesignPixelsOf(string name) =>
        _designPixels.GetOrAdd(name, static (n, self) => new Lazy<Texture2D?>(() => self.MakeDesignPixels(n), LazyThreadSafetyMode.ExecutionAndPublication), this);

    private Texture2D? MakeDesignPixels(string name)
    {
        var image = RasterizeUncached(name, 1f);
        return image is null ? null : ToTexture(image, name);
    }

    /// <summary>Converts an image to a pixel texture: rows flipped to bottom-up, alpha made straight.</summary>
    public static Texture2D ToTexture(RasterImage image, string name)
    {
        var texture = new Texture2D(image.Width, image.Height, name);
        var dst = texture.RawData;
        var row = image.Width * 4;
        for (var y = 0; y < image.Height; y++)
        {
            var src = image.Rgba.AsSpan((image.Height - 1 - y) * row, row);
            var d = dst.Slice(y * row, row);
            for (var i = 0; i < row; i += 4)
            {
                var a = src[i + 3];
                d[i + 3] = a;
                if (a is 0 or 255)
                {
                    d[i] = src[i]; d[i + 1] = src[i + 1]; d[i + 2] = src[i + 2];
                    continue;
                }
                d[i] = (byte)Math.Min(255, (src[i] * 255 + a / 2) / a);
                d[i + 1] = (byte)Math.Min(255, (src[i + 1] * 255 + a / 2) / a);
                d[i + 2] = (byte)Math.Min(255, (src[i + 2] * 255 + a / 2) / a);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The parsed picture, or null with the reason. Text that refers outside itself, nests too deep for
    /// the parser's recursion or is not XML never reaches the SVG library, which therefore has nothing
    /// to fetch from the network or the disk.
    /// </summary>
    private static SKSvg? Parse(string name, string text, out string? failure)
    {
        failure = null;
        if (SvgReferences.Refusal(text) is { } refusal)
        {
            failure = $"bad picture \"{name}\": refused, {refusal}";
            return null;
        }
        var svg = new SKSvg();
        try
        {
            // Pictures are artwork only: no scripts, whatever a file contains.
            svg.Settings.EnableJavaScript = false;
            svg.Settings.EnableExternalJavaScript = false;
            if (svg.FromSvg(text) is null)
            {
                failure = $"bad picture \"{name}\": nothing to draw";
                svg.Dispose();
                return null;
            }
            return svg;
        }
        catch (Exception e)
        {
            failure = $"bad picture \"{name}\": {e.Message}";
            svg.Dispose();
            return null;
        }
    }

    /// <summary>
    /// Reads and draws a small picture using the usual elements once, throwing the result away: the first
    /// picture of a run costs far more than later ones (the SVG reader and Skia warming up), and doing that
    /// on a worker at start-up takes it off the way to the first frame.
    /// </summary>
    public static void WarmUp() => EnsureWarm();

    private static readonly Lazy<bool> Warm = new(() =>
    {
        try
        {
            using var svg = Parse("warm-up", WarmUpSample, out _);
            if (svg?.Picture is { } picture) Draw("warm-up", picture, new Vector2(16, 16), 16, 16, out _);
        }
        catch (Exception)
        {
            // Only a head start: the first real picture reports whatever is wrong, on its own terms.
        }
        return true;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    private static void EnsureWarm() => _ = Warm.Value;

    private const string WarmUpSample = """
        <svg xmlns="http://www.w3.org/2000/svg" width="16" height="16" viewBox="0 0 16 16">
          <defs>
            <linearGradient id="a" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient>
            <radialGradient id="b" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#f00"/><stop offset="1" stop-color="#00f" stop-opacity="0"/></radialGradient>
          </defs>
          <g transform="translate(1 1) rotate(10)" opacity="0.9">
            <rect x="0" y="0" width="8" height="8" rx="2" fill="url(#a)" stroke="#333" stroke-width="1"/>
            <circle cx="10" cy="10" r="4" fill="url(#b)"/>
            <ellipse cx="4" cy="12" rx="3" ry="2" fill="#0a0"/>
            <path d="M1 1 L6 3 Q9 6 12 2 C13 5 14 8 15 15 Z" fill="none" stroke="#fc0" stroke-linecap="round" stroke-linejoin="round"/>
            <line x1="0" y1="15" x2="15" y2="0" stroke="#000"/>
          </g>
        </svg>
        """;

    /// <summary>Forgets everything drawn (content reloaded).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            foreach (var svg in _pictures.Values) svg?.Dispose();
            _pictures.Clear();
        }
        _images.Clear();
        _age.Clear();
        _designPixels.Clear();
        _abandoned.Clear();
        _cachedBytes = 0;
    }

    public void Dispose() => Clear();
}
