/*
 * Carries out stencil steps on the window by combining rlgl's batched drawing with direct GL
 * calls. rlgl holds shapes back until its batch is flushed, so state setters flush first, letting
 * waiting shapes draw under the old state, and draw methods flush last, so theirs use the current
 * one. Initialise must succeed before the stencil methods are used.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The window's stencil buffer through OpenGL; rlgl's batch is flushed around every state change.</summary>
internal sealed class GlStencilTarget : IStencilTarget
{
    private readonly Action<DrawCommand> _drawShape;
    private readonly Action _drawFullScreen;

    public GlStencilTarget(Action<DrawCommand> drawShape, Action drawFullScreen)
    {
        _drawShape = drawShape;
        _drawFullScreen = drawFullScreen;
    }

    public bool Available { get; private set; }

    /// <summary>Checks the GL library and the window's stencil buffer once the window is open; null when usable.</summary>
    public string? Initialise()
    {
        if (!Gl.TryLoad(out var error)) return error;
        // Only a definite 0 is refused; −1, meaning unknown, counts as usable.
        if (Gl.WindowStencilBits() == 0) return "the window has no stencil buffer";
        Available = true;
        return null;
    }

    public void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        Gl.ClearStencil();
    }

    public void SetTest(bool enabled)
    {
        Rlgl.DrawRenderBatchActive();
        if (enabled) Gl.Enable(Gl.StencilTest);
        else Gl.Disable(Gl.StencilTest);
    }

    public void SetColourWrites(bool enabled)
    {
        Rlgl.DrawRenderBatchActive();
        var on = new CBool(enabled);
        Rlgl.ColorMask(on, on, on, on);
    }

    public void SetFunction(int reference, StencilPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        Gl.StencilMask(0xFF);
        Gl.StencilFunc(Gl.Equal, reference);
        // Only pixels equal to the reference change: with reference 2, Increment turns a 2 into 3
        // and leaves a 1 alone.
        Gl.StencilOp(Gl.Keep, Gl.Keep, pass switch { StencilPass.Increment => Gl.Incr, StencilPass.Decrement => Gl.Decr, _ => Gl.Keep });
    }

    public void DrawShape(DrawCommand mask)
    {
        _drawShape(mask);
        Rlgl.DrawRenderBatchActive();
    }

    public void DrawFullScreen()
    {
        _drawFullScreen();
        Rlgl.DrawRenderBatchActive();
    }
}
