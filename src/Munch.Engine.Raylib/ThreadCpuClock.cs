using System.Runtime.InteropServices;

namespace Munch.Engine.Raylib;

/// <summary>
/// The processor time the calling thread has used, for measuring frames on a shared machine: unlike the
/// wall clock it does not count the time the thread was preempted by other work, nor time it slept or
/// waited on the disk.
/// </summary>
public static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTimeId = 3;

    private static bool s_missing = !OperatingSystem.IsLinux();

    /// <summary>Seconds of processor time of the calling thread; 0 where the system cannot tell.</summary>
    public static double Seconds()
    {
        if (s_missing)
        {
            return 0;
        }
        try
        {
            return ClockGetTime(ClockThreadCpuTimeId, out var now) == 0 ? now.Seconds + now.Nanoseconds * 1e-9 : 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_missing = true;
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
