using System.Diagnostics;

namespace Hookline.Tests.Support;

/// <summary>Makes a named pipe where a test wants one: the hostile file that an open waits on.</summary>
public static class NamedPipe
{
    /// <summary>Makes a pipe at <paramref name="path"/> (Linux only; the callers skip elsewhere).</summary>
    public static void Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
