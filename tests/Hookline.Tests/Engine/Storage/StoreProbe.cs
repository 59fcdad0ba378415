/*
 * Runs the store probe program as a child process for tests that need a real second writer. Start
 * launches it and begins collecting its error output in the background, while WaitForCountAsync
 * reads its standard output line by line as a progress signal. ExitCodeAsync and KillAsync wait
 * for its end, and Dispose kills it if it is still running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Hookline.Tests.Engine.Storage;

/// <summary>The store probe run as a separate process, with bounded waits on everything it does.</summary>
public sealed class StoreProbe : IDisposable
{
    /// <summary>
    /// Applies to each wait separately; when it runs out, WaitAsync throws a TimeoutException and
    /// the process keeps running until it is killed.
    /// </summary>
    private static readonly TimeSpan WAIT = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    private StoreProbe(Process process) => _process = process;

    public int Id => _process.Id;

    public static StoreProbe Start(params string[] args)
    {
        // The dotnet command line sets this variable to the host it runs on; without it, "dotnet"
        // is looked up on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hookline.StoreProbe.dll"));
        // ArgumentList does the quoting, so an argument with spaces or quotes arrives as one
        // piece.
        foreach (var arg in args) info.ArgumentList.Add(arg);
        var probe = new StoreProbe(Process.Start(info)!);
        // Attached before reading begins, so no line is missed. The event comes on another thread,
        // hence the lock that Errors takes too.
        probe._process.ErrorDataReceived += (_, e) => { lock (probe._errors) probe._errors.AppendLine(e.Data); };
        probe._process.BeginErrorReadLine();
        return probe;
    }

    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    public async Task<int> ExitCodeAsync()
    {
        await _process.WaitForExitAsync().WaitAsync(WAIT);
        return _process.ExitCode;
    }

    /// <summary>Reads the counts the probe prints until one reaches <paramref name="count"/>; returns it.</summary>
    public async Task<int> WaitForCountAsync(int count)
    {
        // Lines read here are gone, so a later call goes on from where this one stopped. The time
        // limit holds for each line, not for the whole loop.
        while (true)
        {
            var line = await _process.StandardOutput.ReadLineAsync().WaitAsync(WAIT)
                ?? throw new InvalidOperationException($"The probe stopped early: {Errors}");
            var reported = int.Parse(line, CultureInfo.InvariantCulture);
            if (reported >= count) return reported;
        }
    }

    public async Task KillAsync()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync().WaitAsync(WAIT);
    }

    public void Dispose()
    {
        // Disposing a Process only releases the handle, so a probe left over by a failed test has
        // to be killed first.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
