/*
 * Tests how the settings are put together: defaults first, then the values of a file in the given
 * folder, then overrides of the form name=value. A bad value costs only itself and leaves the
 * earlier one in place; file problems go to the log, while override problems are returned as a
 * list. Other tests cover the store page addresses derived from the settings and keep the project
 * key out of texts and messages.
 */
using Hookline.Engine.Logging;
using Hookline.Services;

namespace Hookline.Tests.Services;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string SettingsPath => Path.Combine(_dir, AppSettings.FILE_NAME);

    [Fact]
    public void Missing_file_gives_defaults_silently()
    {
        using var log = new LogCapture();

        var settings = AppSettings.Load(_dir);

        Assert.Equal("", settings.AnalyticsEndpoint);
        Assert.Equal("default", settings.AnalyticsInstanceName);
        Assert.Equal("https://play.google.com", settings.AndroidStoreUrl);
        // Having no settings file is a normal state, so not even a warning is expected.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void File_values_are_read()
    {
        // One name starts with a capital on purpose: names are matched without regard to case.
        File.WriteAllText(SettingsPath, """
            { "analyticsEndpoint": "http://127.0.0.1:9000/events", "AnalyticsInstanceName": "beta", "iosStoreUrl": "https://apps.example/hookline" }
            """);

        var settings = AppSettings.Load(_dir);

        Assert.Equal("http://127.0.0.1:9000/events", settings.AnalyticsEndpoint);
        Assert.Equal("beta", settings.AnalyticsInstanceName);
        Assert.Equal("https://apps.example/hookline", settings.StorePageAddress(isAndroid: false));
    }

    /// <summary>
    /// The first text is cut off and is not JSON; the second is valid JSON, but an array where an
    /// object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"analyticsEndpoint\": ")]
    [InlineData("[\"analyticsEndpoint\"]")]
    public void MalformedFileNamesTheFileAndGivesDefaults(string text)
    {
        File.WriteAllText(SettingsPath, text);
        using var log = new LogCapture();

        var settings = AppSettings.Load(_dir);

        Assert.Equal("", settings.AnalyticsEndpoint);
        var error = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.Contains(SettingsPath, error);
        Assert.Contains("default settings", error);
    }

    [Fact]
    public void Bad_values_in_the_file_keep_their_defaults_and_the_rest_applies()
    {
        // The address has an unsupported scheme and the name is a number instead of a text, which
        // makes two errors. The unknown "colour" is only a warning, and the valid review address
        // after them still applies.
        File.WriteAllText(SettingsPath, """
            { "remoteConfigUrl": "ftp://x/config", "analyticsInstanceName": 7, "colour": "red", "reviewStoreUrl": "https://store.example/review" }
            """);
        using var log = new LogCapture();

        var settings = AppSettings.Load(_dir);

        Assert.Equal("", settings.RemoteConfigUrl);
        Assert.Equal("default", settings.AnalyticsInstanceName);
        Assert.Equal("https://store.example/review", settings.ReviewStoreUrl);
        Assert.Equal(2, log.LinesAt(LogLevel.Error).Count);
        Assert.Contains("colour", Assert.Single(log.LinesAt(LogLevel.Warning)));
    }

    [Fact]
    public void Overrides_win_over_the_file_and_bad_ones_are_reported()
    {
        File.WriteAllText(SettingsPath, """{ "analyticsEndpoint": "http://127.0.0.1:9000/a" }""");
        var settings = AppSettings.Load(_dir);

        // Only the first "=" separates name from value, so the second entry sets "k-123=x". A bad
        // entry does not stop the ones after it, and the errors come back in the order of the
        // entries.
        var errors = settings.ApplyOverrides([
            "analyticsEndpoint=http://127.0.0.1:9001/b",
            "ANALYTICSPROJECTKEY=k-123=x",
            "volume=3",
            "remoteConfigUrl=not a url",
            "analyticsProjectKey",
        ]);

        Assert.Equal("http://127.0.0.1:9001/b", settings.AnalyticsEndpoint);
        Assert.Equal("k-123=x", settings.AnalyticsProjectKey);
        Assert.Equal("", settings.RemoteConfigUrl);
        Assert.Collection(errors,
            e => Assert.StartsWith("Unknown setting 'volume'", e),
            e => Assert.StartsWith("remoteConfigUrl must be", e),
            e => Assert.Equal("A setting override is not of the form name=value", e));
    }

    /// <summary>
    /// A space or a tab inside an address makes it invalid, and the setting keeps its empty
    /// default.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/hook line")]
    [InlineData("https://store.example/\thookline")]
    public void AddressesTheServicesWouldRefuseAreRefusedAsSettings(string address)
    {
        var settings = new AppSettings();

        var errors = settings.ApplyOverrides([$"reviewStoreUrl={address}"]);

        Assert.StartsWith("reviewStoreUrl must be", Assert.Single(errors));
        Assert.Equal("", settings.ReviewStoreUrl);
    }

    [Fact]
    public void To_string_hides_the_project_key()
    {
        var settings = new AppSettings();
        // The text tells whether a key is set, never which one.
        Assert.Contains("analyticsProjectKey=(not set)", settings.ToString());

        settings.ApplyOverrides(["analyticsProjectKey=s3cr3t-key"]);

        Assert.DoesNotContain("s3cr3t-key", settings.ToString());
        Assert.Contains("analyticsProjectKey=(set)", settings.ToString());
    }

    /// <summary>
    /// With or without the slash at the end, the base address must give one slash before "store".
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com")]
    [InlineData("https://play.google.com/")]
    public void AndroidStorePageIsTheDetailsPageOfThePackage(string webAddress)
    {
        var settings = new AppSettings();
        settings.ApplyOverrides([$"androidStoreUrl={webAddress}"]);

        Assert.Equal("https://play.google.com/store/apps/details?id=com.quillmere.vodrun", settings.StorePageAddress(isAndroid: true));
    }

    /// <summary>
    /// An empty value is accepted and counts as not set. The third row shows that Android ignores
    /// the iOS page, the fourth that a review page changes where ratings go but not the store page.
    /// </summary>
    [Theory]
    [InlineData("", "", false, ANDROID_PAGE, ANDROID_PAGE)]
    [InlineData("https://apps.example/hookline", "", false, "https://apps.example/hookline", "https://apps.example/hookline")]
    [InlineData("https://apps.example/hookline", "", true, ANDROID_PAGE, ANDROID_PAGE)]
    [InlineData("", "https://reviews.example/hookline", false, ANDROID_PAGE, "https://reviews.example/hookline")]
    public void An_unset_ios_page_gives_the_android_web_page_and_an_unset_review_page_the_store_page(string ios, string review,
        bool isAndroid, string store, string rating)
    {
        var settings = new AppSettings();
        settings.ApplyOverrides([$"iosStoreUrl={ios}", $"reviewStoreUrl={review}"]);

        // Comparing a pair shows both addresses when either is wrong.
        Assert.Equal((store, rating), (settings.StorePageAddress(isAndroid), settings.RatingPageAddress(isAndroid)));
    }

    private const string ANDROID_PAGE = "https://play.google.com/store/apps/details?id=com.quillmere.vodrun";

    [Fact]
    public void A_settings_path_that_is_a_folder_is_named_in_one_error_line()
    {
        // File.Exists is false for a folder, so a plain check for a missing file would pass over
        // this silently and give defaults without a word.
        Directory.CreateDirectory(SettingsPath);
        using var log = new LogCapture();

        var settings = AppSettings.Load(_dir);

        Assert.Equal("default", settings.AnalyticsInstanceName);
        var error = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.Contains(SettingsPath, error);
        Assert.Contains("is a folder", error);
    }

    /// <summary>
    /// Covers a key typed after the wrong name: the message may name the setting but must not
    /// repeat the value. The third value is refused for the space inside it.
    /// </summary>
    [Theory]
    [InlineData("analyticsEndpoint=SECRET-k3y")]
    [InlineData("remoteConfigUrl = SECRET-k3y ")]
    [InlineData("analyticsInstanceName=SECRET k3y")]
    public void A_value_given_under_the_wrong_setting_is_never_repeated(string assignment)
    {
        // Reports the problems without needing a settings object to apply them to.
        var errors = AppSettings.CheckOverrides([assignment]);

        var error = Assert.Single(errors);
        Assert.DoesNotContain("SECRET", error);
        // Cuts the name out as the code under test should report it: "remoteConfigUrl = ..." gives
        // "remoteConfigUrl", without the space before the equals sign.
        Assert.StartsWith(assignment[..assignment.IndexOf('=')].Trim(), error);
    }

    [Fact]
    public void A_huge_bad_value_in_the_file_is_logged_once_and_short()
    {
        var value = new string('x', 5_000_000);
        // Two oversized texts, a bad address and an unknown name, each give a single line: an
        // error and a warning.
        File.WriteAllText(SettingsPath, $$"""{ "analyticsEndpoint": "{{value}}", "nosuch{{value}}": "1" }""");
        using var log = new LogCapture();

        AppSettings.Load(_dir);

        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.InRange(line.Length, 1, 1000));
        // The warning gives the length in place of the full name: 6 letters of "nosuch" and
        // 5,000,000 times "x" make 5,000,006.
        Assert.Contains("(5000006 characters)", log.LinesAt(LogLevel.Warning).Single());
    }
}
