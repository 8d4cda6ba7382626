/*
 * Looks up a handful of GL functions by name in the system library, keeps them in static function
 * pointers and wraps them for the stencil code. TryLoad has to succeed before StencilFunc,
 * StencilOp, StencilMask, ClearStencil, Enable or Disable is called, as these go through their
 * pointers unchecked. WindowStencilBits, Finish and ClearColourAndStencil test for what they need
 * and can be called earlier. Calls act on the GL context current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// The few OpenGL calls rlgl does not wrap (stencil state), loaded from the system GL library. They are
/// OpenGL 1.x entry points that every desktop GL library exports directly.
/// </summary>
internal static unsafe class Gl
{
    public const uint Always = 0x0207, Equal = 0x0202;
    public const uint Keep = 0x1E00, Incr = 0x1E02, Decr = 0x1E03;
    public const uint StencilTest = 0x0B90;
    public const uint StencilBufferBit = 0x00000400, ColourBufferBit = 0x00004000, DepthBufferBit = 0x00000100;
    private const uint DrawFramebuffer = 0x8CA9, StencilAttachment = 0x1802, StencilSizeAttrib = 0x2217;

    private static delegate* unmanaged<uint, int, uint, void> _stencilFunc;
    private static delegate* unmanaged<uint, uint, uint, void> _stencilOp;
    private static delegate* unmanaged<uint, void> _stencilMask;
    private static delegate* unmanaged<int, void> _clearStencil;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;
    /// <summary>
    /// This pointer and the two after it may stay null even when Loaded is true, so their callers
    /// test them first.
    /// </summary>
    private static delegate* unmanaged<uint, uint, uint, int*, void> _getAttachmentParam;
    private static delegate* unmanaged<uint> _getError;
    private static delegate* unmanaged<void> _finish;

    public static bool Loaded { get; private set; }

    public static bool TryLoad(out string? error)
    {
        error = null;
        if (Loaded) return true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            // A missing export becomes 0 instead of an exception, so the check below can judge the
            // library as a whole.
            nint F(string f) => NativeLibrary.TryGetExport(lib, f, out var p) ? p : 0;
            var fn = F("glStencilFunc");
            var op = F("glStencilOp");
            var mask = F("glStencilMask");
            var cs = F("glClearStencil");
            var clear = F("glClear");
            var en = F("glEnable");
            var dis = F("glDisable");
            // A library counts only when all seven functions are found. Nothing has been stored by
            // this point, so a partial match leaves no pointers behind and the next name is tried.
            if (fn == 0 || op == 0 || mask == 0 || cs == 0 || clear == 0 || en == 0 || dis == 0) continue;
            _stencilFunc = (delegate* unmanaged<uint, int, uint, void>)fn;
            _stencilOp = (delegate* unmanaged<uint, uint, uint, void>)op;
            _stencilMask = (delegate* unmanaged<uint, void>)mask;
            _clearStencil = (delegate* unmanaged<int, void>)cs;
            _clear = (delegate* unmanaged<uint, void>)clear;
            _enable = (delegate* unmanaged<uint, void>)en;
            _disable = (delegate* unmanaged<uint, void>)dis;
            // Optional functions: on Windows opengl32.dll exports only the oldest GL calls, so
            // this one comes back null there and WindowStencilBits answers −1.
            _getAttachmentParam = (delegate* unmanaged<uint, uint, uint, int*, void>)F("glGetFramebufferAttachmentParameteriv");
            _getError = (delegate* unmanaged<uint>)F("glGetError");
            _finish = (delegate* unmanaged<void>)F("glFinish");
            Loaded = true;
            return true;
        }
        error = "no OpenGL library with the stencil functions was found";
        return false;
    }

    /// <summary>Stencil bits of the window's framebuffer; −1 when the library cannot tell.</summary>
    public static int WindowStencilBits()
    {
        if (_getAttachmentParam == null) return -1;
        // GL keeps errors until they are read, so older ones are drained first; otherwise the
        // check after the query could blame it for an earlier call.
        if (_getError != null) while (_getError() != 0) { }
        var bits = -1;
        _getAttachmentParam(DrawFramebuffer, StencilAttachment, StencilSizeAttrib, &bits);
        if (_getError != null && _getError() != 0) return -1;
        return bits;
    }

    public static void StencilFunc(uint func, int reference) => _stencilFunc(func, reference, 0xFF);
    public static void StencilOp(uint fail, uint zfail, uint pass) => _stencilOp(fail, zfail, pass);
    public static void StencilMask(uint mask) => _stencilMask(mask);
    public static void ClearStencil()
    {
        // glClear obeys the stencil write mask, so all eight bits are opened first; under a
        // narrower mask, old bits would survive. The mask stays at 0xFF afterwards.
        _stencilMask(0xFF);
        _clearStencil(0);
        _clear(StencilBufferBit);
    }
    /// <summary>Waits until GL has carried out every command given so far (nothing when the library lacks it).</summary>
    public static void Finish()
    {
        if (_finish != null) _finish();
    }
    public static void ClearColourAndStencil()
    {
        // Does nothing without the library, so a caller need not know whether stencilling is
        // available.
        if (!Loaded) return;
        _stencilMask(0xFF);
        _clearStencil(0);
        _clear(ColourBufferBit | DepthBufferBit | StencilBufferBit);
    }
    public static void Enable(uint cap) => _enable(cap);
    public static void Disable(uint cap) => _disable(cap);
}
