/*
 * Checks what the static analytics calls turn into: the event's name, its encoded properties and
 * whether an upload is asked for at once. Each test opens an AnalyticsCapture, makes its calls and
 * reads the captured events in the order they were logged.
 */
using Hookline.Model;
using Hookline.Services;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Services.Analytics;

public class AnalyticsManagerTests
{
    /// <summary>
    /// Takes the language first, as the sent text does; the constructor wants the style first.
    /// </summary>
    private static PlaylistScriptable Playlist(string language, string style) => new(style, language, "", []);

    [Theory]
    [InlineData(GameMode.Regular, "Regular")]
    [InlineData(GameMode.Survival, "Survival")]
    [InlineData(GameMode.ThirtySeconds, "ThirtySeconds")]
    public void NewGameSendsStylesInChosenOrderAndModeByName(GameMode mode, string modeName)
    {
        using var events = new AnalyticsCapture();

        AnalyticsManager.LogNewGamePlaylists("New Game",
            [Playlist("Spanish", "Pop"), Playlist("English", "Rock"), Playlist("French", "Chanson")], mode);

        var sent = Assert.Single(events.Events);
        Assert.Equal("New Game", sent.Name);
        Assert.True(sent.UploadAsked);
        // The input is not alphabetical, so sorting the styles would show here.
        Assert.Equal(["Spanish Pop", "English Rock", "French Chanson"],
            sent.Properties!["Styles"]!.AsArray().Select(n => n!.GetValue<string>()));
        Assert.Equal(modeName, sent.Properties["GameMode"]!.GetValue<string>());
    }

    [Fact]
    public void Property_map_is_encoded_and_waits_for_the_next_upload()
    {
        using var events = new AnalyticsCapture();

        AnalyticsManager.LogProperty("RemoteConfig", new Dictionary<string, object>
        {
            ["gamesToUnlockThirty"] = 10L,
            ["gamesToUnlockSurvival"] = 5_000_000_000L,
        });
        AnalyticsManager.LogEvent("Game finished");

        Assert.Collection(events.Events,
            remote =>
            {
                Assert.Equal("RemoteConfig", remote.Name);
                Assert.False(remote.UploadAsked);
                Assert.Equal(10L, remote.Properties!["gamesToUnlockThirty"]!.GetValue<long>());
                // Larger than a 32-bit integer can hold (2,147,483,647), so narrowing the number
                // on the way would fail the test.
                Assert.Equal(5_000_000_000L, remote.Properties["gamesToUnlockSurvival"]!.GetValue<long>());
            },
            finished =>
            {
                Assert.Equal("Game finished", finished.Name);
                // An event without properties carries null, not an empty object.
                Assert.Null(finished.Properties);
                Assert.True(finished.UploadAsked);
            });
    }

    /// <summary>
    /// The event's name doubles as the key of its one property, and a null name becomes the empty
    /// string in both places. Unlike a property map, a single value asks for an upload.
    /// </summary>
    [Theory]
    [InlineData("Share", "Share")]
    [InlineData(null, "")]
    public void SingleValuePropertyIsKeyedByTheEventName(string? eventString, string key)
    {
        using var events = new AnalyticsCapture();

        AnalyticsManager.LogProperty(eventString!, "menu");

        var sent = Assert.Single(events.Events);
        Assert.Equal(key, sent.Name);
        Assert.Equal("menu", sent.Properties![key]!.GetValue<string>());
        Assert.True(sent.UploadAsked);
    }
}
