using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// CPU time the calling thread has used, in milliseconds (Linux: the thread's own clock), so a frame's own work
/// can be told from the time the system gave to other programs meanwhile. NaN where the system has no such clock.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static bool _missing = !OperatingSystem.IsLinux();

    public static double NowMs()
    {
        if (_missing) return double.NaN;
        try
        {
            return ClockGetTime(ThreadCpuTimeId, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return double.NaN;
        }
    }
}
