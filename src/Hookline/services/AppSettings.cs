using System.Text.Json;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Services.Review;

namespace Hookline.Services;

/// <summary>
/// Addresses and keys of the outside services, read from "settings.json" in the data folder and
/// overridable from the command line with name=value pairs. The project key is never shown.
/// </summary>
public sealed class AppSettings
{
    /// <summary>Name of the settings file inside the data folder.</summary>
    public const string FILE_NAME = "settings.json";

    /// <summary>The Android store's id of the app, used in its details page address.</summary>
    public const string ANDROID_PACKAGE_ID = "com.quillmere.vodrun";

    /// <summary>Largest settings file read: far above a few addresses and names, low enough that no file can swamp memory.</summary>
    public const int MAX_FILE_BYTES = 16 * 1024 * 1024;

    private const string ANDROID_DETAILS_PATH = "/store/apps/details";

    private static readonly Setting[] _settings =
    [
        new("remoteConfigUrl", s => s.RemoteConfigUrl, (s, v) => s.RemoteConfigUrl = v, Setting.HttpAddress),
        new("androidStoreUrl", s => s.AndroidStoreUrl, (s, v) => s.AndroidStoreUrl = v, Setting.HttpAddress),
        new("iosStoreUrl", s => s.IosStoreUrl, (s, v) => s.IosStoreUrl = v, Setting.HttpAddress),
        new("reviewStoreUrl", s => s.ReviewStoreUrl, (s, v) => s.ReviewStoreUrl = v, Setting.HttpAddress),
        new("analyticsEndpoint", s => s.AnalyticsEndpoint, (s, v) => s.AnalyticsEndpoint = v, Setting.HttpAddress),
        new("analyticsInstanceName", s => s.AnalyticsInstanceName, (s, v) => s.AnalyticsInstanceName = v, Setting.InstanceName),
        new("analyticsProjectKey", s => s.AnalyticsProjectKey, (s, v) => s.AnalyticsProjectKey = v, _ => null, IsSecret: true),
    ];

    /// <summary>Address of the remote configuration JSON; empty when the service is not used.</summary>
    public string RemoteConfigUrl { get; private set; } = "";

    /// <summary>The Android store's web address; the app's details page is built from it.</summary>
    public string AndroidStoreUrl { get; private set; } = "https://play.google.com";

    /// <summary>The app's page in the iOS store, used on every platform other than Android when set.</summary>
    public string IosStoreUrl { get; private set; } = "";

    /// <summary>The store page the desktop rating prompt opens; unset, the prompt opens the store page.</summary>
    public string ReviewStoreUrl { get; private set; } = "";

    /// <summary>Where queued analytics events are posted; empty keeps them queued on disk.</summary>
    public string AnalyticsEndpoint { get; private set; } = "";

    /// <summary>The analytics instance the events are sent under.</summary>
    public string AnalyticsInstanceName { get; private set; } = "default";

    /// <summary>The analytics project key, sent in a request header only.</summary>
    public string AnalyticsProjectKey { get; private set; } = "";

    /// <summary>The names accepted in the settings file and in overrides.</summary>
    public static IReadOnlyList<string> Names { get; } = _settings.Select(s => s.Name).ToArray();

    /// <summary>
    /// Reads "settings.json" from <paramref name="dataFolder"/>: a missing file gives the defaults;
    /// a malformed file writes an error line naming it and gives the defaults; a bad value keeps its default.
    /// </summary>
    public static AppSettings Load(string dataFolder)
    {
        var settings = new AppSettings();
        var path = Path.GetFullPath(Path.Combine(dataFolder, FILE_NAME));
        if (Directory.Exists(path))
        {
            DebugLog.Error("Settings file {0} is a folder, not a file; using the default settings", path);
            return settings;
        }
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(RegularFile.ReadAllText(path, MAX_FILE_BYTES));
            root = document.RootElement.Clone();
        }
        catch (FileNotFoundException)
        {
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Settings file {0} cannot be read ({1}); using the default settings", path, e.Message);
            return settings;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            DebugLog.Error("Settings file {0} must hold a JSON object of texts; using the default settings", path);
            return settings;
        }

        foreach (var property in root.EnumerateObject())
        {
            var setting = Find(property.Name);
            if (setting is null)
                DebugLog.Warning("Settings file {0}: unknown setting {1} ignored", path, property.Name);
            else if (property.Value.ValueKind != JsonValueKind.String)
                DebugLog.Error("Settings file {0}: {1} must be a text; default kept", path, setting.Name);
            else if (setting.Apply(settings, property.Value.GetString()!) is { } problem)
                DebugLog.Error("Settings file {0}: {1}; default kept", path, problem);
        }
        return settings;
    }

    /// <summary>
    /// The refusals <see cref="ApplyOverrides"/> would give, checked against the defaults without
    /// reading the settings file (the app reads it once, when it starts).
    /// </summary>
    public static IReadOnlyList<string> CheckOverrides(IEnumerable<string> assignments) => new AppSettings().ApplyOverrides(assignments);

    /// <summary>
    /// Applies "name=value" overrides in order (names are not case-sensitive). Returns one line per
    /// override that was refused (not name=value, unknown name, bad value); the others still apply.
    /// A refused value is never repeated back: it may be a key given under the wrong name.
    /// </summary>
    public IReadOnlyList<string> ApplyOverrides(IEnumerable<string> assignments)
    {
        var errors = new List<string>();
        foreach (var assignment in assignments)
        {
            var equals = assignment.IndexOf('=');
            if (equals <= 0)
            {
                // The text may hold a key, so it is not repeated back.
                errors.Add("A setting override is not of the form name=value");
                continue;
            }
            var name = assignment[..equals].Trim();
            var setting = Find(name);
            if (setting is null)
                errors.Add($"Unknown setting '{LogText.Shorten(name)}'; known settings: {string.Join(", ", Names)}");
            else if (setting.Apply(this, assignment[(equals + 1)..].Trim()) is { } problem)
                errors.Add(problem);
        }
        return errors;
    }

    /// <summary>
    /// The store page for the running platform: the Android details page on Android, else the iOS
    /// page; where the iOS page is unset, the Android details page, a web page any browser opens.
    /// Empty only when both store addresses are set empty.
    /// </summary>
    public string StorePageAddress(bool isAndroid) => isAndroid || IosStoreUrl.Length == 0 ? AndroidDetailsPage : IosStoreUrl;

    /// <summary>The page the rating prompt opens: the review page, or the store page where it is unset.</summary>
    public string RatingPageAddress(bool isAndroid) => ReviewStoreUrl.Length > 0 ? ReviewStoreUrl : StorePageAddress(isAndroid);

    private string AndroidDetailsPage =>
        AndroidStoreUrl.Length == 0 ? "" : $"{AndroidStoreUrl.TrimEnd('/')}{ANDROID_DETAILS_PATH}?id={ANDROID_PACKAGE_ID}";

    /// <summary>Every setting as name=value, with the project key shown only as "(set)" or "(not set)".</summary>
    public override string ToString() => string.Join(", ", _settings.Select(s => $"{s.Name}={s.Display(this)}"));

    private static Setting? Find(string name) =>
        _settings.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    private sealed record Setting(
        string Name,
        Func<AppSettings, string> Get,
        Action<AppSettings, string> Set,
        Func<string, string?> Check,
        bool IsSecret = false)
    {
        public string? Apply(AppSettings settings, string value)
        {
            if (Check(value) is { } problem)
                return $"{Name} {problem}";
            Set(settings, value);
            return null;
        }

        public string Display(AppSettings settings) =>
            IsSecret ? (Get(settings).Length == 0 ? "(not set)" : "(set)") : Get(settings);

        public static string? HttpAddress(string value) =>
            value.Length == 0 || WebAddress.TryParse(value, out _)
                ? null
                : $"must be an http or https address or empty (the {value.Length} characters given are not repeated)";

        public static string? InstanceName(string value) =>
            value.Length > 0 && value.Length <= 64 && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')
                ? null
                : $"must be 1 to 64 letters, digits, '-', '_' or '.' (the {value.Length} characters given are not repeated)";
    }
}
