using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>
/// Processor time used by the calling thread, where the system gives it per thread (Linux). Frame figures use
/// it to tell the main thread's own work from the time it waits on the graphics driver or the display.
/// </summary>
public static class ThreadCpuClock
{
    private const int RusageThread = 1;
    private static bool unavailable = !OperatingSystem.IsLinux();

    // struct rusage: two struct timevals (user, system) and fourteen longs after them.
    [StructLayout(LayoutKind.Sequential, Size = 144)]
    private struct Usage
    {
        public long userSeconds;
        public long userMicroseconds;
        public long systemSeconds;
        public long systemMicroseconds;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetUsage(int who, out Usage usage);

    /// <summary>Milliseconds of processor time (user and system) the calling thread has used; null where unknown.</summary>
    public static double? NowMs()
    {
        if (unavailable) return null;
        try
        {
            if (GetUsage(RusageThread, out var u) != 0) return null;
            return (u.userSeconds + u.systemSeconds) * 1000.0 + (u.userMicroseconds + u.systemMicroseconds) / 1000.0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return null;
        }
    }
}
