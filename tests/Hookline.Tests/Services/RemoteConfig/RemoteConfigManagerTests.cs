/*
 * Runs RemoteConfigManager with hand-stepped frames, mostly against a loopback server, and checks
 * its values, log lines, analytics report and what its subscriber hears. Constructing the manager
 * is enough to set the fetch going; its results reach the test thread through _frames.Queue, so
 * frames must be stepped before anything shows. A test sets up captures and server before the
 * manager, steps until a visible sign such as a log line or an entry in _told, and often steps a
 * few frames more to catch a duplicate or late call. The subscriber is told by the event, or by
 * ThrowInit if it came after the values.
 */
using Hookline.Engine.Logging;
using Hookline.Services;
using Hookline.Services.Analytics;
using Microsoft.Extensions.Time.Testing;

namespace Hookline.Tests.Services.RemoteConfig;

public class RemoteConfigManagerTests
{
    /// <summary>
    /// Mixes JSON types: gamesToUnlockSurvival and act arrive as text and must still read as 7 and
    /// true.
    /// </summary>
    private const string ALL_VALUES = "{\"xmas\": true, \"gamesToUnlockThirty\": 3, \"gamesToUnlockSurvival\": \"7\", \"act\": \"true\", \"lv2\": 17, \"lvl\": 20}";
    private const string VALUES_LINE = "Remote config values: xmas=True, gamesToUnlockThirty=3, gamesToUnlockSurvival=7";

    /// <summary>
    /// Records the thread that builds the fixture as the main thread; the tests are synchronous, so
    /// no await can move them off it.
    /// </summary>
    private readonly ManualFrames _frames = new();
    private readonly List<(bool Fetched, bool Allow, int Thread)> _told = [];

    [Fact]
    public void Values_that_arrive_before_the_subscriber_are_told_once_through_throw_init()
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        using var server = LoopbackServer.Json(ALL_VALUES);
        using var manager = new RemoteConfigManager(server.Address.AbsoluteUri, "1.7", _frames.Queue);

        _frames.StepUntil(() => manager.Initialized, "the values");
        Subscribe(manager);
        // The event has passed before anyone subscribed, so this call is what tells the
        // subscriber; the ten frames after it would expose a second call.
        manager.ThrowInit();
        _frames.Step(10);

        Assert.Equal([(true, true, _frames.MainThreadId)], _told);
        Assert.True(manager.Xmas);
        Assert.Equal(3, manager.GamesToUnlockThirty);
        Assert.Equal(7, manager.GamesToUnlockSurvival);
        Assert.Contains(VALUES_LINE, log.LinesAt(LogLevel.Info));
        Assert.Empty(log.LinesAt(LogLevel.Error));
        AssertReport(Assert.Single(events.Events), 3, 7);
        Assert.Equal("no-cache, no-store, max-age=0", Assert.Single(server.Requests)["Cache-Control"]);
    }

    [Fact]
    public void A_subscriber_that_arrives_first_is_told_once_by_the_event_on_the_main_thread()
    {
        using var events = new AnalyticsCapture();
        // With lv2 at 16 the lvl of 20 decides, giving fetched true but allow false.
        using var server = LoopbackServer.Json(ALL_VALUES.Replace("\"lv2\": 17", "\"lv2\": 16"));
        using var manager = new RemoteConfigManager(server.Address.AbsoluteUri, "1.7", _frames.Queue);
        Subscribe(manager);
        // No frame has run yet, so ThrowInit has nothing to tell and must not cause a second call
        // later.
        manager.ThrowInit();
        Assert.Empty(_told);

        _frames.StepUntil(() => _told.Count > 0, "the event");
        _frames.Step(10);

        Assert.Equal([(true, false, _frames.MainThreadId)], _told);
        Assert.Single(events.Named(RemoteConfigManager.ANALYTICS_EVENT));
    }

    [Fact]
    public void A_redirect_to_a_file_is_a_failed_fetch_with_its_error_line()
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        using var server = LoopbackServer.Redirect("file:///etc/passwd");
        using var manager = new RemoteConfigManager(server.Address.AbsoluteUri, "1.7", _frames.Queue);
        Subscribe(manager);

        _frames.StepUntil(() => log.LinesAt(LogLevel.Error).Count > 0, "the error line");
        // Extra frames give a wrong late callback time to appear before silence is asserted.
        _frames.Step(10);

        Assert.Equal(["Remote config task error: Failed:a redirect to a file address was refused"], log.LinesAt(LogLevel.Error));
        AssertDefaultsAndSilence(manager, events);
    }

    [Fact]
    public void A_server_error_keeps_the_defaults_and_tells_nobody()
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        using var server = LoopbackServer.Status(500);
        using var manager = new RemoteConfigManager(server.Address.AbsoluteUri, "1.7", _frames.Queue);
        Subscribe(manager);

        _frames.StepUntil(() => log.LinesAt(LogLevel.Error).Count > 0, "the error line");
        _frames.Step(10);
        // After a failed fetch ThrowInit tells nobody either, and the count of one request shows
        // that neither it nor the frames started another.
        manager.ThrowInit();

        Assert.Equal(["Remote config task error: Failed:HTTP 500 Internal Server Error"], log.LinesAt(LogLevel.Error));
        AssertDefaultsAndSilence(manager, events);
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void A_server_that_never_answers_leaves_frames_ticking_then_times_out()
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        using var server = LoopbackServer.Silent();
        // This clock stands still while the 100 frames run, so the 4-second timeout cannot fire
        // until Advance.
        var time = new FakeTimeProvider();
        using var manager = new RemoteConfigManager(server.Address.AbsoluteUri, "1.7", _frames.Queue, TimeSpan.FromSeconds(4), time);
        Subscribe(manager);

        _frames.StepUntil(() => server.RequestCount > 0, "the request");
        var before = _frames.Clock.FrameCount;
        _frames.Step(100);
        Assert.Equal(before + 100, _frames.Clock.FrameCount);
        Assert.Empty(log.LinesAt(LogLevel.Error));

        time.Advance(TimeSpan.FromSeconds(4));
        _frames.StepUntil(() => log.LinesAt(LogLevel.Error).Count > 0, "the timeout");

        Assert.Equal(["Remote config task error: Failed:no answer within 4 s"], log.LinesAt(LogLevel.Error));
        AssertDefaultsAndSilence(manager, events);
    }

    [Fact]
    public void Disposing_abandons_a_pending_fetch_quietly()
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        using var server = LoopbackServer.Silent();
        // Has no using because the test disposes it itself while the request is still open.
        var manager = new RemoteConfigManager(server.Address.AbsoluteUri, "1.7", _frames.Queue);
        Subscribe(manager);
        _frames.StepUntil(() => server.RequestCount > 0, "the request");

        manager.Dispose();
        // Runs whatever the abandoned fetch may still have queued, which must leave no error line,
        // event or changed value.
        _frames.Step(30);

        Assert.Null(RemoteConfigManager.Instance);
        Assert.Empty(log.LinesAt(LogLevel.Error));
        AssertDefaultsAndSilence(manager, events);
    }

    /// <summary>
    /// The address is rejected before any fetch, so no server is needed and the error line has a
    /// different prefix from that of a failed fetch.
    /// </summary>
    [Theory]
    [InlineData(null, "MissingAddress")]
    [InlineData("ftp://127.0.0.1/config", "InvalidAddress")]
    public void Without_a_usable_address_the_service_is_unavailable(string? address, string status)
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        using var manager = new RemoteConfigManager(address, "1.7", _frames.Queue);
        Subscribe(manager);

        _frames.StepUntil(() => log.LinesAt(LogLevel.Error).Count > 0, "the error line");
        _frames.Step(10);

        Assert.Equal(["Could not resolve all remote config dependencies: " + status], log.LinesAt(LogLevel.Error));
        AssertDefaultsAndSilence(manager, events);
    }

    /// <summary>
    /// The values are read in the order xmas, thirty, survival, and the first unreadable one ends
    /// the block. In the second case "3.0" is text that is not an integer, so xmas is already true,
    /// while both thresholds keep 10 and 20 although the survival value 7 is valid.
    /// </summary>
    [Theory]
    [InlineData("\"maybe\"", "3", "7", false, 10L, 20L)]
    [InlineData("true", "\"3.0\"", "7", true, 10L, 20L)]
    [InlineData("true", "3", "null", true, 3L, 20L)]
    public void A_wrong_type_in_the_guarded_block_keeps_earlier_values_and_skips_later_ones(
        string xmas, string thirty, string survival, bool expectedXmas, long expectedThirty, long expectedSurvival)
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        var json = $"{{\"xmas\": {xmas}, \"gamesToUnlockThirty\": {thirty}, \"gamesToUnlockSurvival\": {survival}, \"act\": true, \"lv2\": 17}}";
        using var server = LoopbackServer.Json(json);
        using var manager = new RemoteConfigManager(server.Address.AbsoluteUri, "1.7", _frames.Queue);
        Subscribe(manager);

        _frames.StepUntil(() => _told.Count > 0, "the event");

        Assert.True(manager.Initialized);
        Assert.Equal(expectedXmas, manager.Xmas);
        Assert.Equal(expectedThirty, manager.GamesToUnlockThirty);
        Assert.Equal(expectedSurvival, manager.GamesToUnlockSurvival);
        // The summary line is missing because the block ended early, yet the subscriber and the
        // report still get their call, with the values held by then.
        Assert.DoesNotContain(log.LinesAt(LogLevel.Info), line => line.StartsWith("Remote config values", StringComparison.Ordinal));
        Assert.Equal([(true, true, _frames.MainThreadId)], _told);
        AssertReport(Assert.Single(events.Events), expectedThirty, expectedSurvival);
    }

    /// <summary>
    /// act and lv2 fail on a wrong type, while lvl fails by being absent: it is needed at version
    /// 1.7 once lv2 is 16, but not when lv2 is 17.
    /// </summary>
    [Theory]
    [InlineData("\"act\": \"yes\", \"lv2\": 17", "act")]
    [InlineData("\"act\": true, \"lv2\": \"17a\"", "lv2")]
    [InlineData("\"act\": true, \"lv2\": 16", "lvl")]
    public void An_unreadable_act_lv2_or_lvl_where_the_rule_needs_it_reports_nothing(string ruleValues, string key)
    {
        using var log = new LogCapture();
        using var events = new AnalyticsCapture();
        using var server = LoopbackServer.Json("{\"xmas\": true, \"gamesToUnlockThirty\": 3, \"gamesToUnlockSurvival\": 7, " + ruleValues + "}");
        using var manager = new RemoteConfigManager(server.Address.AbsoluteUri, "1.7", _frames.Queue);
        Subscribe(manager);

        _frames.StepUntil(() => log.LinesAt(LogLevel.Warning).Count > 0, "the values to be read");
        _frames.Step(10);
        manager.ThrowInit();

        Assert.Contains(VALUES_LINE, log.LinesAt(LogLevel.Info));
        Assert.Contains(key, Assert.Single(log.LinesAt(LogLevel.Warning)));
        Assert.False(manager.Initialized);
        // The plain values were applied before the rule failed, so Xmas is true although
        // Initialized stays false.
        Assert.True(manager.Xmas);
        Assert.Empty(_told);
        Assert.Empty(events.Events);
    }

    /// <summary>
    /// 4294967313 is 2^32 + 17 and 4294967314 is 2^32 + 18, so cut to 32 bits they are 17 and 18,
    /// and just the second yields fetched. A false or absent act yields false for both flags even
    /// with lv2 at 17; at version 2.0.1 act alone is enough for fetched.
    /// </summary>
    [Theory]
    [InlineData("\"act\": true, \"lv2\": 16, \"lvl\": 4294967313", "1.7", false, false)]
    [InlineData("\"act\": true, \"lv2\": 16, \"lvl\": 4294967314", "1.7", true, false)]
    [InlineData("\"act\": false, \"lv2\": 17, \"lvl\": 99", "1.7", false, false)]
    [InlineData("\"lv2\": 17, \"lvl\": 99", "1.7", false, false)]
    [InlineData("\"act\": true", "2.0.1", true, false)]
    public void The_update_rule_decides_what_the_subscriber_is_told(string ruleValues, string version, bool fetched, bool allow)
    {
        using var events = new AnalyticsCapture();
        using var server = LoopbackServer.Json("{" + ruleValues + "}");
        using var manager = new RemoteConfigManager(server.Address.AbsoluteUri, version, _frames.Queue);
        Subscribe(manager);

        _frames.StepUntil(() => _told.Count > 0, "the event");

        Assert.Equal([(fetched, allow, _frames.MainThreadId)], _told);
        // Neither threshold is in the document, so the report carries the defaults.
        AssertReport(Assert.Single(events.Events), 10, 20);
    }

    private void Subscribe(RemoteConfigManager manager) =>
        manager.AsyncConfigFetched += (fetched, allow) => _told.Add((fetched, allow, Environment.CurrentManagedThreadId));

    private void AssertDefaultsAndSilence(RemoteConfigManager manager, AnalyticsCapture events)
    {
        Assert.False(manager.Initialized);
        Assert.False(manager.Xmas);
        Assert.Equal(10, manager.GamesToUnlockThirty);
        Assert.Equal(20, manager.GamesToUnlockSurvival);
        Assert.Empty(_told);
        Assert.Empty(events.Events);
    }

    // Sent with both thresholds as JSON numbers, and no upload asked for.
    private static void AssertReport(CapturedAnalyticsEvent sent, long thirty, long survival)
    {
        Assert.Equal(RemoteConfigManager.ANALYTICS_EVENT, sent.Name);
        Assert.Equal($"{{\"gamesToUnlockThirty\":{thirty},\"gamesToUnlockSurvival\":{survival}}}", sent.Properties?.ToJsonString());
        Assert.False(sent.UploadAsked);
    }
}
