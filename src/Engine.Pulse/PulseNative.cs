/*
 * Declares the PulseAudio functions, constants and structs that PulseMicrophone uses: the simple
 * library for blocking recording, the main one for listing sources and for error texts. Objects
 * come back as bare pointers with no finalizer, so the caller must free or unref what it creates.
 */
using System.Runtime.InteropServices;

namespace Engine.Pulse;

// The few calls of the PulseAudio client libraries the microphone needs: the simple API to record, and the
// main-loop API to list the sources. PipeWire desktops serve the same libraries.
internal static unsafe partial class PulseNative
{
    public const string Simple = "libpulse-simple.so.0";
    public const string Pulse = "libpulse.so.0";

    /// <summary>
    /// These repeat values of the library's C enums and flags; a wrong number would still compile
    /// but ask for, or test, something else.
    /// </summary>
    public const int StreamRecord = 2;
    public const int SampleS16Le = 3;
    public const int ContextNoAutospawn = 1;
    public const int ContextReady = 4;
    public const int ContextFailed = 5;
    public const int ContextTerminated = 6;
    public const int OperationRunning = 0;

    /// <summary>
    /// Field order and sizes must match the C struct: 4 + 4 + 1 bytes, padded to 12.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SampleSpec
    {
        public int format;
        public uint rate;
        public byte channels;
    }

    /// <summary>
    /// Sizes are in bytes. For recording, fragsize sets how much the server delivers at a time;
    /// tlength, prebuf and minreq concern playback.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct BufferAttr
    {
        public uint maxlength;
        public uint tlength;
        public uint prebuf;
        public uint minreq;
        public uint fragsize;
    }

    [LibraryImport(Simple, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr pa_simple_new(string? server, string name, int dir, string? dev, string streamName, SampleSpec* ss, IntPtr map, BufferAttr* attr, int* error);

    /// <summary>
    /// Returns only when all the bytes asked for have been read, or a negative number with the code
    /// in error.
    /// </summary>
    [LibraryImport(Simple)]
    public static partial int pa_simple_read(IntPtr s, void* data, nuint bytes, int* error);

    [LibraryImport(Simple)]
    public static partial void pa_simple_free(IntPtr s);

    [LibraryImport(Pulse)]
    public static partial IntPtr pa_strerror(int error);

    [LibraryImport(Pulse)]
    public static partial IntPtr pa_mainloop_new();

    [LibraryImport(Pulse)]
    public static partial IntPtr pa_mainloop_get_api(IntPtr m);

    [LibraryImport(Pulse)]
    public static partial int pa_mainloop_iterate(IntPtr m, int block, int* retval);

    [LibraryImport(Pulse)]
    public static partial void pa_mainloop_free(IntPtr m);

    [LibraryImport(Pulse, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr pa_context_new(IntPtr api, string name);

    [LibraryImport(Pulse, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int pa_context_connect(IntPtr c, string? server, int flags, IntPtr api);

    [LibraryImport(Pulse)]
    public static partial int pa_context_get_state(IntPtr c);

    [LibraryImport(Pulse)]
    public static partial void pa_context_disconnect(IntPtr c);

    [LibraryImport(Pulse)]
    public static partial void pa_context_unref(IntPtr c);

    /// <summary>
    /// The callback is a plain C function pointer, so it must be a static UnmanagedCallersOnly
    /// method; userdata is handed back to it unchanged. The returned operation needs an unref.
    /// </summary>
    [LibraryImport(Pulse)]
    public static partial IntPtr pa_context_get_source_info_list(IntPtr c, delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, void> cb, IntPtr userdata);

    [LibraryImport(Pulse)]
    public static partial IntPtr pa_context_get_server_info(IntPtr c, delegate* unmanaged<IntPtr, IntPtr, IntPtr, void> cb, IntPtr userdata);

    [LibraryImport(Pulse)]
    public static partial int pa_operation_get_state(IntPtr o);

    [LibraryImport(Pulse)]
    public static partial void pa_operation_unref(IntPtr o);

    /// <summary>
    /// The text belongs to the library, so it is copied and not freed; without one, the number
    /// itself is shown.
    /// </summary>
    public static string Error(int code) => Marshal.PtrToStringUTF8(pa_strerror(code)) ?? code.ToString();
}
