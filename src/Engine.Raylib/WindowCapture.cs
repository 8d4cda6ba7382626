using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The window's screen capture: draws the world as it is now into the back buffer with the window's own
/// renderer (pictures, text, masks) and reads the pixels back. The frame that follows clears and redraws the
/// back buffer before it is shown, so nothing of the capture reaches the screen. Only the window's thread
/// can read its buffer; elsewhere (or before the window is up) there is no picture.
/// </summary>
internal sealed class WindowCapture : IScreenCapture
{
    private readonly World _world;
    private readonly DrawList _list = new();
    private readonly Action<DrawList, int, int> _render;
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public WindowCapture(World world, Action<DrawList, int, int> render)
    {
        _world = world;
        _render = render;
    }

    public Texture2D? Capture()
    {
        if (Environment.CurrentManagedThreadId != _thread || !Raylib.IsWindowReady()) return null;
        _world.Draw(_list);
        var (r, g, b, a) = _list.Background.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        _render(_list, _world.Screen.Width, _world.Screen.Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return ToTexture(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The screen image (rows from the top) as a texture (rows from the bottom), opaque.</summary>
    private static unsafe Texture2D? ToTexture(Image image)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Data is null) return null;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var texture = new Texture2D(image.Width, image.Height, "screen");
        var row = image.Width * 4;
        var source = new ReadOnlySpan<byte>(image.Data, row * image.Height);
        var target = texture.RawData;
        for (var y = 0; y < image.Height; y++)
            source.Slice((image.Height - 1 - y) * row, row).CopyTo(target.Slice(y * row, row));
        for (var i = 3; i < target.Length; i += 4) target[i] = 255;
        return texture;
    }
}
