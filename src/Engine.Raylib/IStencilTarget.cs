namespace Engine.RaylibBackend;

/// <summary>What happens to a pixel's stencil value where a shape passes the test.</summary>
internal enum StencilPass { Keep, Increment, Decrement }

/// <summary>
/// The stencil buffer as the mask logic sees it: the test is always "equal to the reference", shapes are
/// drawn into it, and colour writes can be switched off while they are. The window's implementation is
/// OpenGL; tests use a small pixel grid.
/// </summary>
internal interface IStencilTarget
{
    /// <summary>False when there is no stencil buffer; masks are then skipped (content draws unmasked).</summary>
    bool Available { get; }

    void Clear();

    void SetTest(bool enabled);

    void SetColourWrites(bool enabled);

    /// <summary>From now on pixels pass where their stencil equals <paramref name="reference"/>, and passing pixels get <paramref name="pass"/>.</summary>
    void SetFunction(int reference, StencilPass pass);

    void DrawShape(DrawCommand mask);

    void DrawFullScreen();
}
