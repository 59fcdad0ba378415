using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hookline.WindowBench;

/// <summary>
/// What one finished child process cost: wall time, CPU time (user + system) and peak resident
/// memory, and the monotonic clock reading just before it was started.
/// </summary>
public readonly record struct RunCost(double WallSeconds, double CpuSeconds, double PeakMiB, int ExitCode, long StartTimestamp);

/// <summary>
/// Starts a program and waits for it with wait4, which hands back that one child's own CPU time and
/// peak memory (the Process class cannot: the figures are gone once it has reaped the child).
/// </summary>
public static unsafe partial class ChildProcess
{
    private const int O_WRONLY = 1;
    private const int O_CREAT = 0x40;
    private const int O_TRUNC = 0x200;
    private const int OUTPUT_MODE = 0x1A4; // rw-r--r--

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeVal
    {
        public long Seconds;
        public long Microseconds;

        public readonly double Total => Seconds + Microseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public TimeVal User;
        public TimeVal System;
        public long MaxResidentKiB;
        public fixed long Rest[13];
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int posix_spawnp(out int pid, string file, void* fileActions, void* attributes, nint* argv, nint* envp);

    [DllImport("libc")]
    private static extern int posix_spawn_file_actions_init(void* fileActions);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int posix_spawn_file_actions_addopen(void* fileActions, int fd, string path, int flags, int mode);

    [DllImport("libc")]
    private static extern int posix_spawn_file_actions_destroy(void* fileActions);

    [DllImport("libc", SetLastError = true)]
    private static extern int wait4(int pid, out int status, int options, out ResourceUsage usage);

    /// <summary>
    /// Runs <paramref name="file"/> with <paramref name="args"/> and measures it. Its standard output
    /// goes to <paramref name="outputFile"/> when given; otherwise both outputs are discarded unless
    /// <paramref name="keepOutput"/>.
    /// </summary>
    public static RunCost Run(string file, IReadOnlyList<string> args, bool keepOutput = false, string? outputFile = null)
    {
        var strings = new List<nint>();
        var argv = new nint[args.Count + 2];
        var environment = Environment.GetEnvironmentVariables();
        var envp = new nint[environment.Count + 1];
        // glibc's posix_spawn_file_actions_t is 80 bytes; leave room.
        var actions = NativeMemory.AllocZeroed(256);
        try
        {
            argv[0] = Keep(strings, file);
            for (var i = 0; i < args.Count; i++)
                argv[i + 1] = Keep(strings, args[i]);
            var e = 0;
            foreach (System.Collections.DictionaryEntry entry in environment)
                envp[e++] = Keep(strings, $"{entry.Key}={entry.Value}");
            _ = posix_spawn_file_actions_init(actions);
            if (outputFile != null)
            {
                _ = posix_spawn_file_actions_addopen(actions, 1, outputFile, O_WRONLY | O_CREAT | O_TRUNC, OUTPUT_MODE);
                _ = posix_spawn_file_actions_addopen(actions, 2, "/dev/null", O_WRONLY, 0);
            }
            else if (!keepOutput)
            {
                _ = posix_spawn_file_actions_addopen(actions, 1, "/dev/null", O_WRONLY, 0);
                _ = posix_spawn_file_actions_addopen(actions, 2, "/dev/null", O_WRONLY, 0);
            }
            var watch = Stopwatch.StartNew();
            var started = Stopwatch.GetTimestamp();
            int pid;
            fixed (nint* argvPointer = argv)
            fixed (nint* envpPointer = envp)
            {
                var error = posix_spawnp(out pid, file, actions, null, argvPointer, envpPointer);
                if (error != 0)
                    throw new InvalidOperationException($"cannot start {file}: error {error}");
            }
            if (wait4(pid, out var status, 0, out var usage) != pid)
                throw new InvalidOperationException($"wait4 failed for {file}: error {Marshal.GetLastPInvokeError()}");
            var wall = watch.Elapsed.TotalSeconds;
            var exitCode = (status & 0x7f) == 0 ? (status >> 8) & 0xff : 128 + (status & 0x7f);
            return new RunCost(wall, usage.User.Total + usage.System.Total, usage.MaxResidentKiB / 1024.0, exitCode, started);
        }
        finally
        {
            _ = posix_spawn_file_actions_destroy(actions);
            NativeMemory.Free(actions);
            foreach (var s in strings)
                Marshal.FreeHGlobal(s);
        }
    }

    private static nint Keep(List<nint> strings, string value)
    {
        var pointer = Marshal.StringToHGlobalAnsi(value);
        strings.Add(pointer);
        return pointer;
    }
}
