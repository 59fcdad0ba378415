using System.Reflection;

namespace Hookline.Services.RemoteConfig;

/// <summary>The app's version text, as the build stamped it on the assembly.</summary>
internal static class AppVersion
{
    /// <summary>
    /// The informational version of <paramref name="assembly"/> without the "+commit" metadata the
    /// SDK appends (so "1.7+3f2a" reads "1.7"); the assembly version when there is none.
    /// </summary>
    public static string Read(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
            return assembly.GetName().Version?.ToString() ?? "";
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }
}
