using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Raylib reads the mouse buttons once a frame, so a press and release between two frames vanish. The
/// window layer beneath it (GLFW, linked into Raylib's native library) reports every press, release and
/// wheel turn through callbacks; these hooks put ours in front of Raylib's and call Raylib's from them, so
/// Raylib keeps its own state while every event is also queued, in order, for the game.
/// GLFW's entry points are not exported by Raylib's library: their addresses come from its symbol table
/// (Linux). Where that is not possible the hooks stay off and the window polls as before. The same table
/// gives the layer's start, which tells a machine with no display (or no OpenGL) apart before Raylib's window
/// is asked for.
/// </summary>
internal static unsafe class GlfwHooks
{
    private const int LeftButton = 0, Press = 1, Release = 0, X11Platform = 0x00060004;

    private static readonly string[] Needed = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback", "glfwInit", "glfwGetError", "glfwGetPlatform", "glfwGetX11Display"];

    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setButton;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setScroll;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> _raylibScroll;
    private static nint _window;
    private static MouseEventQueue? _queue;

    public static bool Installed => _queue is not null;

    /// <summary>
    /// Hooks the mouse button and scroll callbacks of Raylib's open window; false, with the reason, when
    /// this platform or library does not allow it.
    /// </summary>
    public static bool TryInstall(MouseEventQueue queue, out string reason)
    {
        reason = "";
        if (Installed) return true;
        var (found, problem) = Located.Value;
        if (found is not { } functions)
        {
            reason = problem;
            return false;
        }
        try
        {
            _window = functions.CurrentContext();
            if (_window == 0)
            {
                reason = "no window is open";
                return false;
            }
            _setButton = functions.SetButton;
            _setScroll = functions.SetScroll;
            _queue = queue;
            _raylibButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_setButton(_window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            _raylibScroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)_setScroll(_window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
            _queue = null;
            return false;
        }
    }

    /// <summary>
    /// Finds the window layer's functions in Raylib's library (it reads the library file's symbol table), so
    /// <see cref="TryInstall"/> only has to call them; safe on any thread, before the window opens, done once.
    /// </summary>
    public static void Locate() => _ = Located.Value;

    /// <summary>
    /// Starts the window layer ahead of Raylib's window, so a machine with no display, or a display without
    /// OpenGL, is told apart before Raylib goes on to set GL up without a window (its library then crashes the
    /// process). True when the layer started and OpenGL can be reached (Raylib's own start then finds the layer
    /// started and goes on as always), false with the reason when not, null when this platform or library does
    /// not let us ask. Main thread only.
    /// </summary>
    public static bool? TryStartWindowLayer(out string reason)
    {
        reason = "";
        if (Located.Value.Found is not { } functions) return null;
        if (functions.Init() == 0)
        {
            nint description = 0;
            _ = functions.GetError(&description);
            reason = description != 0 ? Marshal.PtrToStringUTF8(description) ?? "" : "";
            if (reason.Length == 0) reason = "the window layer did not start";
            return false;
        }
        return functions.Platform() != X11Platform || ReachesOpenGl(functions.X11Display(), out reason);
    }

    /// <summary>The OpenGL library is installed and the X display has its GLX extension (one round trip).</summary>
    private static bool ReachesOpenGl(nint display, out string reason)
    {
        reason = "";
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            reason = "no OpenGL library (libGL.so.1) is installed";
            return false;
        }
        // Where the display's own library cannot be asked, Raylib is left to try.
        if (display == 0 || !NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
            return true;
        int opcode, firstEvent, firstError;
        fixed (byte* name = "GLX\0"u8)
            if (((delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)query)(display, name, &opcode, &firstEvent, &firstError) != 0)
                return true;
        reason = "the display has no OpenGL (GLX) extension";
        return false;
    }

    private sealed class Functions
    {
        public required delegate* unmanaged[Cdecl]<int> Init;
        public required delegate* unmanaged[Cdecl]<nint*, int> GetError;
        public required delegate* unmanaged[Cdecl]<int> Platform;
        public required delegate* unmanaged[Cdecl]<nint> X11Display;
        public required delegate* unmanaged[Cdecl]<nint> CurrentContext;
        public required delegate* unmanaged[Cdecl]<nint, nint, nint> SetButton;
        public required delegate* unmanaged[Cdecl]<nint, nint, nint> SetScroll;
    }

    private static readonly Lazy<(Functions? Found, string Problem)> Located = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);

    private static (Functions?, string) Find()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
            return (null, "the window layer's callbacks are reached on 64-bit Linux only");
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
                || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow))
                return (null, "Raylib's native library was not found");
            if (!LibraryOf(initWindow, out var path, out var loadedAt))
                return (null, "the location of Raylib's native library is unknown");
            var symbols = ElfSymbols.Find(path, Needed);
            // The table must describe the library that is loaded: an exported function sits where it says.
            if (symbols.Count != Needed.Length || loadedAt + (nint)symbols["InitWindow"] != initWindow)
                return (null, $"{Path.GetFileName(path)} keeps no usable table of the window layer's functions");
            return (new Functions
            {
                Init = (delegate* unmanaged[Cdecl]<int>)(loadedAt + (nint)symbols["glfwInit"]),
                GetError = (delegate* unmanaged[Cdecl]<nint*, int>)(loadedAt + (nint)symbols["glfwGetError"]),
                Platform = (delegate* unmanaged[Cdecl]<int>)(loadedAt + (nint)symbols["glfwGetPlatform"]),
                X11Display = (delegate* unmanaged[Cdecl]<nint>)(loadedAt + (nint)symbols["glfwGetX11Display"]),
                CurrentContext = (delegate* unmanaged[Cdecl]<nint>)(loadedAt + (nint)symbols["glfwGetCurrentContext"]),
                SetButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadedAt + (nint)symbols["glfwSetMouseButtonCallback"]),
                SetScroll = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadedAt + (nint)symbols["glfwSetScrollCallback"]),
            }, "");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or IOException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Gives Raylib its own callbacks back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        _setButton(_window, (nint)_raylibButton);
        _setScroll(_window, (nint)_raylibScroll);
        _queue = null;
        _window = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_raylibButton != null) _raylibButton(window, button, action, mods);
        if (button != LeftButton || action is not (Press or Release)) return;
        try
        {
            _queue?.Button(action == Press, Raylib.GetMousePosition());
        }
        catch (Exception)
        {
            // Nothing may unwind into the window layer; a lost event is the worst outcome.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (_raylibScroll != null) _raylibScroll(window, x, y);
        _queue?.Wheel(new System.Numerics.Vector2((float)x, (float)y));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    private static bool LibraryOf(nint address, out string path, out nint loadedAt)
    {
        path = "";
        loadedAt = 0;
        foreach (var lib in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(lib, out var handle) || !NativeLibrary.TryGetExport(handle, "dladdr", out var dladdr)) continue;
            DlInfo info;
            if (((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(address, &info) == 0 || info.FileName == 0) return false;
            path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
            loadedAt = info.Base;
            return path.Length > 0 && loadedAt != 0;
        }
        return false;
    }
}
