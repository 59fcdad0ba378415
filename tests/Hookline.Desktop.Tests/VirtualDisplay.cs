using System.Diagnostics;
using System.Globalization;

namespace Hookline.Desktop.Tests;

/// <summary>
/// An X server of one test's own (Xvfb), so window tests run side by side: each window, its pointer
/// and its keyboard stay on their own screen, and X settings such as the screen saver are the test's.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan START_LIMIT = TimeSpan.FromSeconds(30);
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, for DISPLAY (":5").</summary>
    public string Name { get; }

    /// <summary>Starts a server on a free display number, its screen <paramref name="screen"/> (WxHxDepth); skips the test where Xvfb is not installed.</summary>
    public static VirtualDisplay Start(string screen = "1920x1080x24")
    {
        Skip.IfNot(IsInstalled(), "Xvfb is not installed (the window tests start their own virtual displays)");
        // -displayfd: the server picks a free number itself and writes it once it takes clients, so
        // parallel starts never race for a number. -noreset: no reset when the last client leaves.
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started");
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(START_LIMIT) || number.Result is not { } line || !int.TryParse(line, CultureInfo.InvariantCulture, out var display))
        {
            server.Kill();
            server.WaitForExit();
            throw new InvalidOperationException($"Xvfb did not report a display: {errors.Result}");
        }
        return new VirtualDisplay(server, ":" + display.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Points a child process at this display, and not at any Wayland one.</summary>
    public void Apply(ProcessStartInfo start)
    {
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["DISPLAY"] = Name;
    }

    private static bool IsInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb")));

    /// <summary>Stops the server.</summary>
    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
