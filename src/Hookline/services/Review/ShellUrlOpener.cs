using System.ComponentModel;
using System.Diagnostics;
using Hookline.Engine.Logging;

namespace Hookline.Services.Review;

/// <summary>
/// Opens web addresses with the platform's own opener (the shell on Windows and macOS, xdg-open
/// on Linux). Only checked http and https addresses ever reach it, so a setting can never run a
/// command.
/// </summary>
public sealed class ShellUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <summary>Creates the opener.</summary>
    /// <param name="start">Starts the opener process; <see cref="Process.Start(ProcessStartInfo)"/> when none is given.</param>
    public ShellUrlOpener(Func<ProcessStartInfo, bool>? start = null) => _start = start ?? StartProcess;

    /// <inheritdoc />
    public bool TryOpen(string address)
    {
        if (!WebAddress.TryParse(address, out var checkedAddress))
        {
            DebugLog.Warning("Refused to open {0}: not an http or https address", address);
            return false;
        }
        try
        {
            return _start(new ProcessStartInfo(checkedAddress.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            DebugLog.Error("Could not open {0}: {1}", checkedAddress.AbsoluteUri, e.Message);
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return true;
    }
}
