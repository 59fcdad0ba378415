using System.Diagnostics;
using System.Globalization;

namespace Hookline.Desktop;

/// <summary>
/// When a running process started, in UTC ticks. On Linux it is read from /proc: the Process class
/// also loads the local time zone to answer, which costs a start-up several milliseconds.
/// </summary>
public static class ProcessStartTime
{
    // The kernel counts process start times in these since boot (USER_HZ, 100 on every Linux ABI).
    private const double KERNEL_TICKS_PER_SECOND = 100;

    // Fields of /proc/PID/stat after the command name: the state comes first, the start time 20th.
    private const int STATE_FIELD = 0;
    private const int START_TIME_FIELD = 19;

    /// <summary>The start time of process <paramref name="pid"/>, or null when no such process is running.</summary>
    public static long? UtcTicks(int pid) => OperatingSystem.IsLinux() ? FromProc(pid) : FromProcessClass(pid);

    private static long? FromProc(int pid)
    {
        string stat, uptime;
        try
        {
            stat = File.ReadAllText($"/proc/{pid}/stat");
            uptime = File.ReadAllText("/proc/uptime");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The command name is in parentheses and may itself hold spaces and parentheses.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        if (fields.Length <= START_TIME_FIELD || fields[STATE_FIELD] is "Z" or "X"
            || !long.TryParse(fields[START_TIME_FIELD], CultureInfo.InvariantCulture, out var startedAfterBoot)
            || !double.TryParse(uptime.AsSpan(0, Math.Max(0, uptime.IndexOf(' '))), CultureInfo.InvariantCulture, out var secondsSinceBoot))
            return null;
        var runningFor = TimeSpan.FromSeconds(secondsSinceBoot - startedAfterBoot / KERNEL_TICKS_PER_SECOND);
        return DateTime.UtcNow.Ticks - runningFor.Ticks;
    }

    private static long? FromProcessClass(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited ? null : process.StartTime.ToUniversalTime().Ticks;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
