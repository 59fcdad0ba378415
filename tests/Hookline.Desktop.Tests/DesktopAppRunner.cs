using System.Diagnostics;

namespace Hookline.Desktop.Tests;

/// <summary>Starts the built desktop app as a child process and waits for it with a bounded timeout.</summary>
public static class DesktopAppRunner
{
    private static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(60);

    /// <summary>Runs the app on <paramref name="display"/> with the given arguments; returns its exit code and everything it printed.</summary>
    public static Task<(int ExitCode, string Output)> RunAsync(VirtualDisplay display, params string[] args) =>
        RunAsync(FindAppDll(), args, display.Name);

    /// <summary>Runs the app as if no display were attached.</summary>
    public static Task<(int ExitCode, string Output)> RunWithoutDisplayAsync(params string[] args) => RunAsync(args, display: null);

    /// <summary>Runs the app with DISPLAY set to <paramref name="display"/> (null: unset) and no Wayland display.</summary>
    public static Task<(int ExitCode, string Output)> RunAsync(string[] args, string? display) => RunAsync(FindAppDll(), args, display);

    /// <summary>Runs another program built beside the tests (a probe) on the display, like the app.</summary>
    public static Task<(int ExitCode, string Output)> RunBesideAsync(VirtualDisplay display, string assemblyName, params string[] args) =>
        RunAsync(Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll"), args, display.Name);

    private static async Task<(int ExitCode, string Output)> RunAsync(string dll, string[] args, string? display)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TIMEOUT);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop app did not exit within {TIMEOUT.TotalSeconds} s");
        }
        return (process.ExitCode, await stdout + await stderr);
    }

    /// <summary>The built desktop app's entry assembly.</summary>
    public static string FindAppDll()
    {
        // The project reference copies the app next to the tests; its runtimeconfig makes it runnable.
        var beside = Path.Combine(AppContext.BaseDirectory, "Hookline.Desktop.dll");
        if (File.Exists(Path.ChangeExtension(beside, ".runtimeconfig.json")))
            return beside;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = dir.Parent?.Name ?? "Debug";
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Hookline.sln")))
            dir = dir.Parent;
        if (dir == null)
            throw new FileNotFoundException("Hookline.Desktop.dll is neither beside the tests nor under the repository");
        return Path.Combine(dir.FullName, "src", "Hookline.Desktop", "bin", configuration, "net10.0", "Hookline.Desktop.dll");
    }
}
