using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Penwick.Engine.Diagnostics;

/// <summary>
/// How long ago the process started, for the start-up lines of the log. On Linux it is the
/// kernel's own reckoning, the process's start in clock ticks after boot (/proc/self/stat)
/// against the boot clock, as the process class computes it, without loading that class's
/// assembly for one number; elsewhere, or if that reading fails, the process class answers.
/// </summary>
public static class LaunchClock
{
    const int BootClock = 7; // CLOCK_BOOTTIME
    const int ClockTicksName = 2; // _SC_CLK_TCK

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    [DllImport("libc", EntryPoint = "sysconf")]
    static extern long SysConf(int name);

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceLaunchMilliseconds()
    {
        if (OperatingSystem.IsLinux() && FromKernel() is { } ms) return ms;
        return FromProcess();
    }

    static double? FromKernel()
    {
        try
        {
            if (StartTicksAfterBoot(File.ReadAllText("/proc/self/stat")) is not { } ticks) return null;
            long perSecond = SysConf(ClockTicksName);
            if (perSecond <= 0 || ClockGetTime(BootClock, out var now) != 0) return null;
            double sinceBoot = now.Seconds + now.Nanoseconds / 1e9;
            return (sinceBoot - ticks / (double)perSecond) * 1000;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Field 22 of a stat line: the fields after the command's closing parenthesis (the command may hold spaces).</summary>
    internal static long? StartTicksAfterBoot(string stat)
    {
        int close = stat.LastIndexOf(')');
        if (close < 0) return null;
        // After ") " comes field 3 (the state); the start time is field 22, 19 fields on.
        var rest = stat.AsSpan(close + 1);
        int field = 2;
        foreach (var range in rest.Split(' '))
        {
            var part = rest[range];
            if (part.IsEmpty) continue;
            if (++field == 22)
                return long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) ? ticks : null;
        }
        return null;
    }

    // Kept apart so the process class's assembly loads only when this runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static double FromProcess() => (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
