using Hookline.Engine.Logging;
using Hookline.Engine.Storage;

namespace Hookline.Services.Analytics;

/// <summary>A random id made once per install and kept in the data folder; never a hardware id.</summary>
internal static class InstallId
{
    /// <summary>Name of the file that holds the id.</summary>
    public const string FILE_NAME = "analytics-device-id";

    // An id is 36 characters; a file much longer is not one.
    private const int MAX_FILE_BYTES = 1024;

    /// <summary>The id kept in <paramref name="dataFolder"/>, made and stored there on first use.</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FILE_NAME);
        try
        {
            if (File.Exists(path) || Directory.Exists(path))
            {
                if (Guid.TryParse(RegularFile.ReadAllText(path, MAX_FILE_BYTES).Trim(), out var kept))
                    return kept.ToString("D");
                DebugLog.Warning("Analytics device id file {0} is unreadable; a new id is made", path);
            }
            var made = Guid.NewGuid().ToString("D");
            AtomicFile.WriteAllText(path, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Analytics device id file {0} cannot be used ({1}); this run uses a passing id", path, e.Message);
            return Guid.NewGuid().ToString("D");
        }
    }
}
