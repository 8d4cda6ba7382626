using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine.Skia;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.RaylibBackend;

/// <summary>
/// The GPU copies of everything a frame draws: vector pictures rasterised at the scale they are shown at
/// (redone when that scale changes notably), pixel textures re-uploaded when their version moves (only the
/// dirty rectangle when that is all that changed), text lines per string, size and colour, and the checker
/// stand-in for missing pictures. Everything on the GPU is premultiplied alpha.
/// Pictures are rasterised on worker threads and uploaded on the main thread at the start of a frame, so a
/// frame never waits for Skia: a picture not ready yet is left out (a scene's first frame is drawn under
/// the loader's cover, which waits for <see cref="PendingPictures"/> to reach 0), and a picture shown at a
/// new scale keeps its old texture until the sharper one is ready (when it is redrawn: <see cref="PictureRescale"/>).
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const float ScaleStep = 0.125f;
    private const int TextKeepFrames = 300;
    /// <summary>Time per frame spent uploading finished pictures while the game runs.</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(6);

    private readonly SvgRasterizer? _svg;
    private readonly SkiaText? _text;
    private readonly Logger _log;
    private readonly Dictionary<string, PictureEntry> _pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private readonly ConditionalWeakTable<Engine.Texture2D, PixelEntry> _pixels = new();
    private readonly List<(WeakReference<Engine.Texture2D> Owner, PixelEntry Entry)> _pixelList = new();
    private readonly Dictionary<FirstFrameCache.TextKey, TextEntry> _texts = new();
    private readonly Dictionary<string, float> _inflight = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Finished> _finished = new();
    private readonly ConcurrentQueue<Finished> _finishedAhead = new();
    private readonly AheadUploads<Finished> _ahead = new();
    private readonly Action<Finished> _passOn;
    private readonly SemaphoreSlim _finishedSignal = new(0);
    private readonly HashSet<FirstFrameCache.TextKey> _textInflight = new();
    // A null image: the line could not be drawn.
    private readonly ConcurrentQueue<(FirstFrameCache.TextKey Key, RasterImage? Image)> _finishedTexts = new();
    private readonly HashSet<FirstFrameCache.TextKey> _failedTexts = new();
    private FirstFrameCache? _kept;
    private bool _recording;
    private Dictionary<string, FirstFrameCache.Picture> _recorded = new(StringComparer.Ordinal);
    private HashSet<string> _picturesFromCache = new(StringComparer.Ordinal);
    private HashSet<FirstFrameCache.TextKey> _textsFromCache = new();
    // Every text line made while the first frame is recorded (the frame's own are those it drew).
    private List<TextEntry> _recordedTexts = new();

    /// <summary>A picture made on a worker (or taken from the kept first frame): the file it was drawn from is noted while the first frame is recorded.</summary>
    private readonly record struct Finished(string Name, float Scale, RasterImage? Image, string? File = null, PictureSizeIndex.Stamp Stamp = default, bool FromCache = false);
    private RlTexture _checker;
    private int _frame;

    private sealed class PictureEntry
    {
        public RlTexture Texture;
        public float Scale;
        public PictureRescale Rescale;
    }

    private sealed class PixelEntry
    {
        public RlTexture Texture;
        public int Version = int.MinValue;
        public bool Released;
    }

    public sealed class TextEntry
    {
        public required FirstFrameCache.TextKey Key;
        public RlTexture Texture;
        public required RasterImage Image;
        public int LastUsed;
    }

    public GpuTextures(SvgRasterizer? svg, SkiaText? text, Logger log)
    {
        _textMade = _texts.ContainsKey;
        _svg = svg;
        _text = text;
        _log = log;
        _passOn = _finished.Enqueue;
    }

    public RlTexture Checker
    {
        get
        {
            if (_checker.Id != 0) return _checker;
            const int n = 8;
            var bytes = new byte[n * n * 4];
            for (var y = 0; y < n; y++)
                for (var x = 0; x < n; x++)
                {
                    var i = (y * n + x) * 4;
                    var magenta = ((x / 2) + (y / 2)) % 2 == 0;
                    bytes[i] = 255; bytes[i + 1] = magenta ? (byte)0 : (byte)255; bytes[i + 2] = 255; bytes[i + 3] = 255;
                }
            _checker = Upload(bytes, n, n);
            Raylib.SetTextureFilter(_checker, TextureFilter.Point);
            return _checker;
        }
    }

    /// <summary>Pictures being rasterised on workers or waiting for their upload.</summary>
    public int PendingPictures => _inflight.Count;

    /// <summary>Bytes of every texture held on the GPU (pictures, pixel textures, text lines).</summary>
    public long TextureBytes { get; private set; }

    /// <summary>Textures made in this frame so far (pictures, text lines, pixel textures), for the window's --stats.</summary>
    public int FrameUploads { get; private set; }

    /// <summary>
    /// The frame under way is busier than usual before it draws: pictures made ahead wait for a quieter frame
    /// (one a frame asks for still goes up at once).
    /// </summary>
    public bool FrameBusy { get; set; }

    public void BeginFrame()
    {
        _frame++;
        FrameUploads = 0;
        if (_frame % 60 == 0) Sweep();
        UploadFinished(UploadBudget);
    }

    /// <summary>The texture of a named picture for the scale it is shown at; null when it cannot be drawn (yet: see <see cref="IsPending"/>).</summary>
    public RlTexture? Picture(string name, float shownScale)
    {
        if (_svg is null || _unreadable.Contains(name)) return null;
        if (_pictures.TryGetValue(name, out var have))
        {
            if (have.Rescale.Wants(have.Scale, shownScale, _frame)) Request(name, shownScale);
            return have.Texture;
        }
        _ahead.Want(name);
        Request(name, shownScale);
        return null;
    }

    /// <summary>
    /// Makes a picture no frame shows yet but one is expected to (a scene's later pictures) at
    /// <paramref name="scale"/>: drawn on a worker and uploaded one a frame, or at once when a frame asks for it.
    /// Nothing is done for a picture already up or under way.
    /// </summary>
    public void PrepareAhead(string name, float scale)
    {
        if (_svg is null || _unreadable.Contains(name) || _inflight.ContainsKey(name) || _pictures.ContainsKey(name)) return;
        _ahead.Asked(name);
        Request(name, scale, ahead: true);
    }

    /// <summary>True while the picture's first texture is still being made.</summary>
    public bool IsPending(string name) => _inflight.ContainsKey(name) && !_pictures.ContainsKey(name);

    /// <summary>
    /// The pixels of the first frame as the last start drew it: a picture or text line asked for at exactly the
    /// scale, file and colour kept there is taken from it instead of being drawn. Set before the first frame's requests.
    /// </summary>
    public void UseKeptFirstFrame(FirstFrameCache kept, bool record)
    {
        _kept = kept;
        _recording = record;
    }

    /// <summary>
    /// Ends the recording of the first frame and notes what it showed: the pictures of <paramref name="shown"/>
    /// that have a texture, with the scale it was drawn at, and the text lines drawn in this frame. Only
    /// arrays and a list are filled here; <see cref="FirstFrameShown.Take"/> works out the rest on any thread.
    /// </summary>
    public FirstFrameShown EndFirstFrame(Dictionary<string, float> shown)
    {
        var names = new string[shown.Count];
        var scales = new float[shown.Count];
        var n = 0;
        foreach (var (name, _) in shown)
        {
            if (!_pictures.TryGetValue(name, out var have)) continue;
            names[n] = name;
            scales[n++] = have.Scale;
        }
        var texts = new List<TextEntry>();
        foreach (var entry in _recordedTexts)
            if (entry.LastUsed == _frame) texts.Add(entry);
        // From here on the main thread no longer touches what was recorded: the worker has it to itself.
        var result = new FirstFrameShown(names, scales, n, texts, _recorded, _picturesFromCache, _textsFromCache);
        _recording = false;
        _kept = null;
        _recorded = new(StringComparer.Ordinal);
        _picturesFromCache = new(StringComparer.Ordinal);
        _textsFromCache = new();
        _recordedTexts = new();
        return result;
    }

    /// <summary>What the first frame showed, as noted on its frame by <see cref="EndFirstFrame"/>.</summary>
    public sealed class FirstFrameShown
    {
        private readonly string[] _names;
        private readonly float[] _scales;
        private readonly int _count;
        private readonly List<TextEntry> _texts;
        private readonly Dictionary<string, FirstFrameCache.Picture> _recorded;
        private readonly HashSet<string> _picturesFromCache;
        private readonly HashSet<FirstFrameCache.TextKey> _textsFromCache;

        internal FirstFrameShown(string[] names, float[] scales, int count, List<TextEntry> texts, Dictionary<string, FirstFrameCache.Picture> recorded,
            HashSet<string> picturesFromCache, HashSet<FirstFrameCache.TextKey> textsFromCache)
        {
            (_names, _scales, _count, _texts) = (names, scales, count, texts);
            (_recorded, _picturesFromCache, _textsFromCache) = (recorded, picturesFromCache, textsFromCache);
        }

        /// <summary>
        /// The pictures the frame showed as recorded at the scale of their texture, and its text lines, with
        /// <paramref name="allKept"/> true when every one of them came from the kept first frame.
        /// </summary>
        public (List<FirstFrameCache.Picture> Pictures, List<KeyValuePair<FirstFrameCache.TextKey, RasterImage>> Texts) Take(out bool allKept)
        {
            var pictures = new List<FirstFrameCache.Picture>();
            var texts = new List<KeyValuePair<FirstFrameCache.TextKey, RasterImage>>();
            allKept = true;
            for (var i = 0; i < _count; i++)
            {
                var name = _names[i];
                if (!_recorded.TryGetValue(name, out var picture) || _scales[i] != picture.Scale) continue;
                pictures.Add(picture);
                allKept &= _picturesFromCache.Contains(name);
            }
            foreach (var entry in _texts)
            {
                texts.Add(new(entry.Key, entry.Image));
                allKept &= _textsFromCache.Contains(entry.Key);
            }
            return (pictures, texts);
        }
    }

    /// <summary>Starts rasterising the picture for a shown scale on a worker, unless it is already under way.</summary>
    public void Request(string name, float shownScale) => Request(name, shownScale, ahead: false);

    private void Request(string name, float shownScale, bool ahead)
    {
        if (_svg is not { } svg || _unreadable.Contains(name) || _inflight.ContainsKey(name)) return;
        var wanted = MathF.Max(ScaleStep, MathF.Ceiling(shownScale / ScaleStep) * ScaleStep);
        _inflight[name] = wanted;
        var file = _recording || _kept is not null ? svg.Catalog.PathOf(name) : null;
        if (_kept is { } kept && kept.TryTakePicture(name, wanted, file, out var keptPicture))
        {
            (ahead ? _finishedAhead : _finished).Enqueue(new Finished(name, wanted, keptPicture.Image, file, keptPicture.Stamp, FromCache: true));
            _finishedSignal.Release();
            return;
        }
        var recording = _recording;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            RasterImage? image = null;
            var stamp = default(PictureSizeIndex.Stamp);
            try
            {
                // Noted before drawing: a file changed meanwhile is drawn again at the next start.
                if (recording && file is not null) stamp = PictureSizeIndex.StampOf(file);
                image = svg.RasterizeUncached(name, wanted);
            }
            catch (Exception e)
            {
                _log.Write(LogLevel.Warning, $"picture \"{name}\" could not be drawn: {e.Message}");
            }
            (ahead ? _finishedAhead : _finished).Enqueue(new Finished(name, wanted, image, recording ? file : null, stamp));
            _finishedSignal.Release();
        }, null);
    }

    /// <summary>Waits (up to the timeout) until every picture asked for so far is uploaded: the first frame of the game shows complete.</summary>
    public void WaitForPictures(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while ((_inflight.Count > 0 || _textInflight.Count > 0) && clock.Elapsed < timeout)
        {
            _finishedSignal.Wait(TimeSpan.FromMilliseconds(20));
            UploadFinished(TimeSpan.MaxValue);
        }
        // The sweep's first pass costs a quarter of a millisecond more than later ones: run once here, before any
        // frame, where it finds nothing to free yet, not on the frame that first sweeps.
        Sweep();
    }

    private void UploadFinished(TimeSpan budget)
    {
        // A timestamp, not a stopwatch object: this runs every frame.
        var start = Stopwatch.GetTimestamp();
        while (_finishedTexts.TryDequeue(out var t))
        {
            _textInflight.Remove(t.Key);
            if (t.Image is not { } lineImage)
            {
                _failedTexts.Add(t.Key);
                continue;
            }
            if (_texts.ContainsKey(t.Key)) continue;
            var made = new TextEntry { Key = t.Key, Image = lineImage, Texture = Upload(lineImage.Rgba, lineImage.Width, lineImage.Height), LastUsed = _frame };
            _texts[t.Key] = made;
            if (_recording) _recordedTexts.Add(made);
        }
        while (_finishedAhead.TryDequeue(out var ready)) _ahead.Ready(ready.Name, ready);
        _ahead.PassOn(othersWaiting: !_finished.IsEmpty || FrameBusy, all: budget == TimeSpan.MaxValue, _passOn);
        while (Stopwatch.GetElapsedTime(start) < budget && _finished.TryDequeue(out var done))
        {
            _inflight.Remove(done.Name);
            var had = _pictures.TryGetValue(done.Name, out var old);
            if (done.Image is not { } image)
            {
                if (!had) _unreadable.Add(done.Name);
                continue;
            }
            var entry = old ?? new PictureEntry();
            if (had) Unload(entry.Texture);
            entry.Texture = Upload(image.Rgba, image.Width, image.Height);
            entry.Scale = done.Scale;
            _pictures[done.Name] = entry;
            if (!_recording) continue;
            if (done.File is { } file) _recorded[done.Name] = new FirstFrameCache.Picture(done.Name, done.Scale, file, done.Stamp, image);
            else _recorded.Remove(done.Name);
            if (done.FromCache) _picturesFromCache.Add(done.Name);
            else _picturesFromCache.Remove(done.Name);
        }
    }

    /// <summary>The GPU copy of a pixel texture, uploaded again when it changed.</summary>
    public RlTexture Pixels(Engine.Texture2D source)
    {
        if (!_pixels.TryGetValue(source, out var entry))
        {
            entry = new PixelEntry();
            _pixels.Add(source, entry);
            _pixelList.Add((new WeakReference<Engine.Texture2D>(source), entry));
        }
        if (entry.Texture.Id == 0)
        {
            entry.Texture = Upload(Premultiplied(source, 0, 0, source.width, source.height), source.width, source.height);
            entry.Version = source.Version;
            return entry.Texture;
        }
        if (entry.Version == source.Version) return entry.Texture;
        // Only the last dirty rectangle is known: use it when exactly one change happened since the upload.
        if (source.DirtyRect is { } d && source.Version == entry.Version + 1)
        {
            var x = Math.Clamp(d.X, 0, source.width);
            var y = Math.Clamp(d.Y, 0, source.height);
            var w = Math.Clamp(d.W, 0, source.width - x);
            var h = Math.Clamp(d.H, 0, source.height - y);
            if (w > 0 && h > 0)
            {
                var part = Premultiplied(source, x, y, w, h);
                fixed (byte* p = part) Raylib.UpdateTextureRec(entry.Texture, new Rectangle(x, y, w, h), p);
            }
        }
        else
        {
            var all = Premultiplied(source, 0, 0, source.width, source.height);
            fixed (byte* p = all) Raylib.UpdateTexture(entry.Texture, p);
        }
        entry.Version = source.Version;
        return entry.Texture;
    }

    private static FirstFrameCache.TextKey TextKey(string line, float pixelSize, Color color)
    {
        var size = MathF.Round(Math.Clamp(pixelSize, 1f, 1024f) * 2f) / 2f;
        var (r, g, b, _) = color.ToBytes();
        return new(line, size, (uint)(r << 16 | g << 8 | b));
    }

    /// <summary>Starts drawing a text line on a worker (the first frame's labels, while the window opens).</summary>
    public void RequestText(string line, float pixelSize, Color color) => RequestText(line, pixelSize, color, inPlay: false);

    // A line asked for during play is drawn on a thread of its own: on the shared workers it would wait behind
    // the next scene's pictures (a loader's percentage a second behind its bar).
    private void RequestText(string line, float pixelSize, Color color, bool inPlay)
    {
        if (_text is not { } text) return;
        var key = TextKey(line, pixelSize, color);
        if (_texts.ContainsKey(key) || _failedTexts.Contains(key) || !_textInflight.Add(key)) return;
        if (_kept is { } kept && kept.TryTakeText(key, out var keptImage))
        {
            if (_recording) _textsFromCache.Add(key);
            _finishedTexts.Enqueue((key, keptImage));
            _finishedSignal.Release();
            return;
        }
        var opaque = color with { a = 1f };
        if (inPlay)
        {
            TextWorker().Add((key, opaque));
            return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => MakeText(text, key, opaque), null);
    }

    private void MakeText(SkiaText text, FirstFrameCache.TextKey key, Color opaque)
    {
        RasterImage image;
        try
        {
            image = text.Rasterize(key.Text, key.Size, opaque);
        }
        catch (Exception e)
        {
            // Not drawn and not asked for again; nothing waits for it.
            _log.Write(LogLevel.Warning, $"text \"{key.Text}\" could not be drawn: {e.Message}");
            _finishedTexts.Enqueue((key, null));
            _finishedSignal.Release();
            return;
        }
        _finishedTexts.Enqueue((key, image));
        _finishedSignal.Release();
    }

    private System.Collections.Concurrent.BlockingCollection<(FirstFrameCache.TextKey Key, Color Color)>? _textQueue;

    private System.Collections.Concurrent.BlockingCollection<(FirstFrameCache.TextKey Key, Color Color)> TextWorker()
    {
        if (_textQueue is { } queue) return queue;
        queue = _textQueue = new();
        var text = _text!;
        new Thread(() =>
        {
            foreach (var (key, color) in queue.GetConsumingEnumerable()) MakeText(text, key, color);
        }) { IsBackground = true, Name = "text lines" }.Start();
        return queue;
    }

    /// <summary>
    /// A text line drawn at a pixel size in a colour (its alpha is applied when drawing), at <paramref name="place"/>.
    /// A line not made yet is asked for on the text worker (never drawn on this thread during play), and meanwhile
    /// the newest line made for the same place stands in for it (see <see cref="ShownTexts{TKey}"/>); null when
    /// there is none (the text shows once it is made).
    /// </summary>
    public TextEntry? Text(string line, float pixelSize, Color color, ShownTexts<FirstFrameCache.TextKey>.Place place)
    {
        if (_text is null) return null;
        var key = TextKey(line, pixelSize, color);
        if (_texts.TryGetValue(key, out var entry))
            _shownTexts.Shown(place, key);
        else
        {
            RequestText(line, pixelSize, color, inPlay: true);
            if (_shownTexts.Meanwhile(place, key, _textMade) is not { } standIn || !_texts.TryGetValue(standIn, out entry)) return null;
        }
        entry.LastUsed = _frame;
        return entry;
    }

    private readonly ShownTexts<FirstFrameCache.TextKey> _shownTexts = new();
    private readonly Func<FirstFrameCache.TextKey, bool> _textMade;

    /// <summary>Text lines being drawn on workers or waiting for their upload.</summary>
    public int PendingTexts => _textInflight.Count;

    public int TextCount => _texts.Count;

    /// <summary>Frees text lines not drawn for a while and textures whose owners are gone.</summary>
    private void Sweep()
    {
        // A dictionary's Remove leaves its enumeration valid: no copy of the table every sweep.
        foreach (var (key, entry) in _texts)
        {
            if (_frame - entry.LastUsed < TextKeepFrames) continue;
            Unload(entry.Texture);
            _texts.Remove(key);
        }
        for (var i = _pixelList.Count - 1; i >= 0; i--)
        {
            var (owner, entry) = _pixelList[i];
            if (owner.TryGetTarget(out _)) continue;
            if (!entry.Released && entry.Texture.Id != 0) Unload(entry.Texture);
            entry.Released = true;
            _pixelList.RemoveAt(i);
        }
    }

    // One buffer for every pixel upload, grown when a larger rectangle comes: painting allocates nothing.
    private byte[] _upload = [];

    private byte[] Premultiplied(Engine.Texture2D source, int x, int y, int w, int h)
    {
        var bytes = w * h * 4;
        if (_upload.Length < bytes) _upload = new byte[bytes];
        source.CopyPremultiplied(x, y, w, h, _upload.AsSpan(0, bytes));
        return _upload;
    }

    private RlTexture Upload(byte[] rgba, int width, int height)
    {
        uint id;
        fixed (byte* p = rgba) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new RlTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0)
        {
            _log.Write(LogLevel.Warning, $"a {width}×{height} texture could not be created");
            return texture;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        TextureBytes += (long)width * height * 4;
        FrameUploads++;
        return texture;
    }

    private void Unload(RlTexture texture)
    {
        if (texture.Id == 0) return;
        TextureBytes -= (long)texture.Width * texture.Height * 4;
        Raylib.UnloadTexture(texture);
    }

    public void Dispose()
    {
        // Workers still drawing finish into a queue nobody reads.
        _textQueue?.CompleteAdding();
        _inflight.Clear();
        foreach (var e in _pictures.Values) Raylib.UnloadTexture(e.Texture);
        _pictures.Clear();
        foreach (var e in _texts.Values) Raylib.UnloadTexture(e.Texture);
        _texts.Clear();
        foreach (var (_, e) in _pixelList)
            if (!e.Released && e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        _pixelList.Clear();
        if (_checker.Id != 0) Raylib.UnloadTexture(_checker);
        _checker = default;
    }
}
