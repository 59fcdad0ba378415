namespace Hookline.Desktop;

/// <summary>Where the game keeps its preferences, saves and log on this machine.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder: the override (made absolute) when given, else <c>%APPDATA%\Hookline</c> on
    /// Windows, else <c>$XDG_DATA_HOME/hookline</c>, else <c>~/.local/share/hookline</c>.
    /// </summary>
    public static string Resolve(string? overrideDir, Func<string, string?> environment, bool isWindows, string homeDir)
    {
        if (!string.IsNullOrEmpty(overrideDir))
            return Path.GetFullPath(overrideDir);
        if (isWindows)
        {
            var appData = environment("APPDATA");
            var root = string.IsNullOrEmpty(appData) ? Path.Combine(homeDir, "AppData", "Roaming") : appData;
            return Path.Combine(root, "Hookline");
        }
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "hookline");
        return Path.Combine(homeDir, ".local", "share", "hookline");
    }

    /// <summary>The data folder for this process's environment.</summary>
    public static string ForThisMachine(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
