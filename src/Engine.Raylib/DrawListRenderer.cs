using System.Numerics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.RaylibBackend;

/// <summary>
/// Replays a frame's draw list in the window: quads and fans as textured triangles through rlgl (so any
/// rotation, flip or skew of the corners shows as given), lines as thin quads, texts as textures of their
/// lines, clips as nested scissor rectangles and masks with the stencil buffer.
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
{
    private const string MaskFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (texel.a < 0.01) discard;
            finalColor = texel;
        }
        """;

    private readonly GpuTextures _textures;
    private readonly PictureCatalog _pictures;
    private readonly GlStencilTarget _stencil;
    private readonly StencilMasks _masks;
    private readonly Logger _log;
    private readonly Stack<Rectangle> _clips = new();
    private readonly Dictionary<string, float> _demand = new(StringComparer.Ordinal);

    /// <summary>The pictures the last frame showed, with the scale each was shown at (for reading only).</summary>
    public Dictionary<string, float> Shown => _demand;
    private readonly float _designHeight;
    private Shader _maskShader;
    private bool _maskShaderLoaded;
    // The screen the pictures' scales are worked out for (Prefetch may do that on a worker), and the one the
    // commands are replayed on (the window's thread only).
    private int _screenW, _screenH;
    private int _replayW, _replayH;
    private static uint _lastTexture;
    private static int _drawCalls;

    public DrawListRenderer(GpuTextures textures, PictureCatalog pictures, Logger log, float designHeight = 1080f)
    {
        _textures = textures;
        _pictures = pictures;
        _designHeight = designHeight;
        _log = log;
        _stencil = new GlStencilTarget(DrawMaskShape, DrawFullScreen);
        _masks = new StencilMasks(_stencil, line => log.Write(LogLevel.Warning, line));
    }

    /// <summary>Called once the window (and its GL context) exists.</summary>
    public void Initialise()
    {
        if (_stencil.Initialise() is { } why) _log.Write(LogLevel.Warning, $"picture masks drawn unmasked: {why}");
        var fs = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(MaskFragmentShader);
        try
        {
            _maskShader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
            _maskShaderLoaded = Raylib.IsShaderValid(_maskShader) && _maskShader.Id != Rlgl.GetShaderIdDefault();
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(fs);
        }
    }

    /// <summary>Draw calls of the last frame: rlgl batches quads until the texture changes or the batch is flushed.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The scale pictures are drawn at when nothing says otherwise: the window height over the design height.</summary>
    public float WindowScale => _screenH / _designHeight;

    /// <summary>
    /// Starts drawing the list's pictures on workers at the scales the list shows them (before the window's
    /// first frame, while the window opens); the first <see cref="Render"/> after it waits for them.
    /// </summary>
    public void Prefetch(DrawList list, int screenWidth, int screenHeight)
    {
        _screenW = screenWidth;
        _screenH = screenHeight;
        CollectDemand(list);
        foreach (var (name, scale) in _demand)
            if (name != PictureCatalog.MissingPicture) _textures.Request(name, scale);
        foreach (ref readonly var c in list.Span)
        {
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Tint.a <= 0) continue;
            foreach (var line in c.Text.Replace("\r\n", "\n").Split('\n')) _textures.RequestText(line, c.FontSize, c.Tint);
        }
    }

    public void Render(DrawList list, int screenWidth, int screenHeight)
    {
        _screenW = screenWidth;
        _screenH = screenHeight;
        _textures.BeginFrame();
        CollectDemand(list);
        Replay(list, screenWidth, screenHeight);
    }

    /// <summary>Draws the commands; pictures at the scales <see cref="CollectDemand"/> found.</summary>
    private void Replay(DrawList list, int screenWidth, int screenHeight)
    {
        _replayW = screenWidth;
        _replayH = screenHeight;
        _drawCalls = 0;
        _lastTexture = uint.MaxValue;
        Rlgl.DisableBackfaceCulling();
        _masks.BeginFrame();
        _clips.Clear();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var c in list.Span)
        {
            switch (c.Kind)
            {
                case DrawKind.Quad: DrawQuadOrFan(c); break;
                case DrawKind.Text: DrawText(c); break;
                case DrawKind.Line: DrawLine(c); break;
                case DrawKind.ClipPush: PushClip(c); break;
                case DrawKind.ClipPop: PopClip(); break;
                case DrawKind.MaskPush: _masks.Push(c, MaskInverted(c)); break;
                case DrawKind.MaskPop: _masks.Pop(); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        _masks.EndFrame();
        DrawCalls = _drawCalls;
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _clips.Clear();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Before the first shown frame: draws one small piece in each drawing state the renderer uses (plain,
    /// clipped, masked, inverted mask, a fan, a line) into the back buffer, waits for GL to carry it out, and
    /// clears the buffer again, so nothing of it is ever shown. Software GL builds its program for a
    /// combination of states the first time that combination draws (about 9 ms on the first frame under
    /// llvmpipe); this does it while the window still shows nothing, at the cost of a few small pieces. The
    /// pieces use no picture or text: it may run while <see cref="Prefetch"/> works on a worker.
    /// </summary>
    public void WarmUp(int screenWidth, int screenHeight)
    {
        var states = WarmUpStates(screenWidth, screenHeight);
        Replay(states, screenWidth, screenHeight);
        // Pictures, text lines and pixel textures are sampled smoothly with clamped edges, for which software GL
        // builds other programs than for the plain pieces, and others again by whether each side of the texture is
        // a power of two: the pieces once more with such a texture of each kind (a picture 225×16 drawn for the
        // first time cost a frame 50-90 ms).
        Span<RlTexture> smooth = stackalloc RlTexture[WarmUpTextureSizes.Length];
        for (var i = 0; i < smooth.Length; i++) smooth[i] = SmoothTexture(WarmUpTextureSizes[i].Width, WarmUpTextureSizes[i].Height);
        foreach (var texture in smooth)
        {
            _warmUpTexture = texture.Id;
            Replay(states, screenWidth, screenHeight);
        }
        _warmUpTexture = 0;
        Gl.Finish();
        foreach (var texture in smooth) Rlgl.UnloadTexture(texture.Id);
        Gl.ClearColourAndStencil();
        DrawCalls = 0;
    }

    /// <summary>
    /// Before the first shown frame, once its pictures are up: draws <paramref name="list"/> (what that frame
    /// will show) into the back buffer, waits for GL to carry it out and clears the buffer again, so the first
    /// shown frame does not pay for its drawing code's and GL's first run with these textures. It starts no
    /// frame of the textures (no upload budget, no sweep); <see cref="Shown"/> holds what the list showed, as
    /// after <see cref="Render"/>.
    /// </summary>
    public void Rehearse(DrawList list, int screenWidth, int screenHeight)
    {
        _screenW = screenWidth;
        _screenH = screenHeight;
        CollectDemand(list);
        Replay(list, screenWidth, screenHeight);
        Gl.Finish();
        Gl.ClearColourAndStencil();
        DrawCalls = 0;
    }

    // The texture the warm-up's plain pieces are drawn with (0: the default one).
    private uint _warmUpTexture;

    /// <summary>The warm-up's textures: each side a power of two or not, in all four pairings.</summary>
    internal static readonly (int Width, int Height)[] WarmUpTextureSizes = [(2, 2), (3, 3), (3, 2), (2, 3)];

    private static RlTexture SmoothTexture(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)255);
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new RlTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>One small piece in each drawing state: plain, clipped, masked, inverted mask, fan, line.</summary>
    internal static DrawList WarmUpStates(int screenWidth, int screenHeight)
    {
        var size = Math.Max(2f, Math.Min(screenWidth, screenHeight) / 8f);
        DrawCommand Piece(DrawKind kind, float x) => new()
        {
            Kind = kind,
            P0 = new(x, size), P1 = new(x, 0), P2 = new(x + size, 0), P3 = new(x + size, size),
            Tint = Color.white.WithAlpha(0.5f),
        };
        var list = new DrawList { Background = Color.black };
        list.Add(Piece(DrawKind.Quad, 0));
        list.Add(Piece(DrawKind.ClipPush, size));
        list.Add(Piece(DrawKind.Quad, size));
        list.Add(Piece(DrawKind.ClipPop, size));
        foreach (var inverted in new[] { false, true })
        {
            var x = inverted ? 3 * size : 2 * size;
            list.Add(Piece(DrawKind.MaskPush, x) with { Invert = inverted });
            list.Add(Piece(DrawKind.Quad, x));
            list.Add(Piece(DrawKind.MaskPop, x));
        }
        list.Add(Piece(DrawKind.Quad, 4 * size) with
        {
            Polygon = [new(4 * size, 0), new(5 * size, 0), new(5 * size, size), new(4 * size, size)],
            PolygonUv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        });
        list.Add(new DrawCommand { Kind = DrawKind.Line, P0 = new(0, size), P1 = new(5 * size, size), Thickness = 2, Tint = Color.white });
        return list;
    }

    // ---- masks: which pieces make the shape ----

    private static bool MaskInverted(in DrawCommand c) => c.Invert;

    private void DrawMaskShape(DrawCommand mask)
    {
        if (_maskShaderLoaded) Raylib.BeginShaderMode(_maskShader);
        // Only the shape's own alpha decides coverage, not how visibly the mask graphic is tinted. The pieces
        // make the shape (none: an empty one); a mask without a list is shaped by its own corners.
        if (mask.Shape is { } pieces)
            for (var i = 0; i < pieces.Count; i++) DrawQuadOrFan(pieces[i] with { Tint = Color.white });
        else DrawQuadOrFan(mask with { Tint = Color.white });
        Rlgl.DrawRenderBatchActive();
        if (_maskShaderLoaded) Raylib.EndShaderMode();
    }

    private void DrawFullScreen()
    {
        var tex = Rlgl.GetTextureIdDefault();
        Quad(tex, new(0, _replayH), new(0, 0), new(_replayW, 0), new(_replayW, _replayH), Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.One, Color.white);
    }

    // ---- pictures ----

    private void CollectDemand(DrawList list)
    {
        _demand.Clear();
        foreach (ref readonly var c in list.Span)
        {
            if (c.Kind == DrawKind.Quad) Demand(c);
            else if (c.Kind == DrawKind.MaskPush)
            {
                if (c.Shape is { } pieces)
                    for (var i = 0; i < pieces.Count; i++) Demand(pieces[i]);
                else Demand(c);
            }
        }
    }

    private void Demand(in DrawCommand piece)
    {
        if (piece.Picture is not { } name || piece.Texture is not null) return;
        var s = ShownScale(piece, name);
        _demand[name] = _demand.TryGetValue(name, out var d) ? MathF.Max(d, s) : s;
    }

    /// <summary>Screen pixels per design pixel of the picture, from the corners and the part of it they show.</summary>
    private float ShownScale(in DrawCommand c, string name)
    {
        var fallback = WindowScale;
        if (!_pictures.TryGetSize(name, out var design) || design.X <= 0 || design.Y <= 0) return fallback;
        float best = 0;
        if (c.Polygon is { Length: >= 3 } poly && c.PolygonUv is { } uv && uv.Length == poly.Length)
        {
            for (var i = 1; i < poly.Length; i++) best = MathF.Max(best, EdgeScale(poly[0], poly[i], uv[0], uv[i], design));
        }
        else
        {
            best = MathF.Max(EdgeScale(c.P1, c.P2, c.Uv1, c.Uv2, design), EdgeScale(c.P0, c.P1, c.Uv0, c.Uv1, design));
        }
        return best > 0 ? Math.Clamp(best, 0.05f, 8f) : fallback;
    }

    private static float EdgeScale(Vector2 a, Vector2 b, Vector2 uvA, Vector2 uvB, Vector2 design)
    {
        var span = ((uvB - uvA) * design).Length();
        return span < 0.5f ? 0 : Vector2.Distance(a, b) / span;
    }

    private void DrawQuadOrFan(in DrawCommand c)
    {
        uint tex;
        var flipV = false;
        if (c.Texture is { } pixels)
        {
            tex = _textures.Pixels(pixels).Id;
            // Pixel textures keep rows bottom-up; command coordinates count v from the top.
            flipV = true;
        }
        else if (c.Picture is { } name)
        {
            var t = name == PictureCatalog.MissingPicture ? null : _textures.Picture(name, _demand.GetValueOrDefault(name, WindowScale));
            // Still being drawn on a worker: left out of this frame rather than shown as the stand-in.
            if (t is null && _textures.IsPending(name)) return;
            tex = (t ?? _textures.Checker).Id;
        }
        else tex = _warmUpTexture != 0 ? _warmUpTexture : Rlgl.GetTextureIdDefault();

        if (c.Polygon is { Length: >= 3 } poly)
        {
            Fan(tex, poly, c.PolygonUv, flipV, c.Tint);
            return;
        }
        Vector2 F(Vector2 uv) => flipV ? new Vector2(uv.X, 1f - uv.Y) : uv;
        Quad(tex, c.P0, c.P1, c.P2, c.P3, F(c.Uv0), F(c.Uv1), F(c.Uv2), F(c.Uv3), c.Tint);
    }

    // ---- text and lines ----

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Tint.a <= 0) return;
        var right = c.P2 - c.P1;
        var down = c.P0 - c.P1;
        var ux = right.LengthSquared() > 0.25f ? Vector2.Normalize(right) : Vector2.UnitX;
        var uy = down.LengthSquared() > 0.25f ? Vector2.Normalize(down) : new Vector2(-ux.Y, ux.X);
        var lines = Lines(c.Text);
        // All lines or none: a text whose lines are not all made (or stood in for) yet shows once they are, as a whole.
        _textLines.Clear();
        for (var i = 0; i < lines.Length; i++)
        {
            if (_textures.Text(lines[i], c.FontSize, c.Tint, ShownTexts<FirstFrameCache.TextKey>.Place.Of(c.Source, i, c.P1)) is not { } entry) return;
            _textLines.Add(entry);
        }
        var y = 0f;
        foreach (var entry in _textLines)
        {
            var img = entry.Image;
            // The image carries a margin around the line box; place the box's top-left on the line origin.
            var origin = c.P1 + uy * y - ux * img.OriginX - uy * img.OriginY;
            var w = ux * img.Width;
            var h = uy * img.Height;
            Quad(entry.Texture.Id, origin + h, origin, origin + w, origin + w + h,
                new Vector2(0, 1), Vector2.Zero, new Vector2(1, 0), Vector2.One, Color.white.WithAlpha(c.Tint.a));
            y += img.Height - 2 * img.OriginY;
        }
    }

    private readonly List<GpuTextures.TextEntry> _textLines = new();

    // A text's lines, split once per distinct string (texts rarely change; a frame must not split them anew).
    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);

    private string[] Lines(string text)
    {
        if (_lines.TryGetValue(text, out var lines)) return lines;
        if (_lines.Count > 1024) _lines.Clear();
        lines = text.Contains('\n') ? text.Replace("\r\n", "\n").Split('\n') : [text];
        _lines[text] = lines;
        return lines;
    }

    private static void DrawLine(in DrawCommand c)
    {
        var d = c.P1 - c.P0;
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (MathF.Max(1f, c.Thickness) / 2f);
        Quad(Rlgl.GetTextureIdDefault(), c.P0 + n, c.P0 - n, c.P1 - n, c.P1 + n, Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.One, c.Tint);
    }

    // ---- clips ----

    private void PushClip(in DrawCommand c)
    {
        var minX = MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X));
        var maxX = MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X));
        var minY = MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y));
        var maxY = MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y));
        var rect = ClipMath.Intersect(_clips.Count > 0 ? _clips.Peek() : new Rectangle(0, 0, _replayW, _replayH), new Rectangle(minX, minY, maxX - minX, maxY - minY));
        _clips.Push(rect);
        Scissor(rect);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private static void Scissor(Rectangle r)
    {
        var (x, y, w, h) = ClipMath.ToPixels(r);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    // ---- geometry ----

    private static (byte R, byte G, byte B, byte A) Premultiply(Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new Color(c.r * a, c.g * a, c.b * a, a).ToBytes();
    }

    // Everything goes through rlgl's quad mode, as Raylib's own texture drawing does: a texture set before
    // a change of mode would be dropped by rlgl, and quads keep one mode for the whole batch.
    private static void Quad(uint tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color tint)
    {
        var (r, g, b, a) = Premultiply(tint);
        Rlgl.CheckRenderBatchLimit(4);
        CountDraw(tex);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(p1, uv1); Vertex(p0, uv0); Vertex(p3, uv3); Vertex(p2, uv2);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle fan around its first vertex, each triangle sent as a quad with its last corner doubled.</summary>
    private static void Fan(uint tex, Vector2[] poly, Vector2[]? uvs, bool flipV, Color tint)
    {
        var (r, g, b, a) = Premultiply(tint);
        Vector2 Uv(int i)
        {
            var uv = uvs is not null && i < uvs.Length ? uvs[i] : Vector2.Zero;
            return flipV ? new Vector2(uv.X, 1f - uv.Y) : uv;
        }
        Rlgl.CheckRenderBatchLimit(4 * (poly.Length - 2));
        CountDraw(tex);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        for (var i = 1; i + 1 < poly.Length; i++)
        {
            Vertex(poly[0], Uv(0)); Vertex(poly[i], Uv(i)); Vertex(poly[i + 1], Uv(i + 1)); Vertex(poly[i + 1], Uv(i + 1));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void CountDraw(uint tex)
    {
        if (tex == _lastTexture) return;
        _lastTexture = tex;
        _drawCalls++;
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void Dispose()
    {
        if (_maskShaderLoaded) Raylib.UnloadShader(_maskShader);
        _maskShaderLoaded = false;
    }
}
