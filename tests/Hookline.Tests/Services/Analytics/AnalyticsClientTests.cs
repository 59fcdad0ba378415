/*
 * Drives the analytics client end to end: events pass through a queue file in a temporary folder
 * and over HTTP to a loopback collector, and the assertions read the file, the received batches
 * and the log. Started sets the device id, then initializes the client with the key; a few tests
 * use Client directly to do less or to hand it to the facade. Uploads run in the background, so
 * tests poll: WaitUntilAsync for what the server received, EventuallyAsync for what the client did
 * after the answer. A second run of the app is played by a second client on the same folder.
 */
using System.Net;
using System.Text.Json.Nodes;
using Hookline.Engine.Logging;
using Hookline.Model;
using Hookline.Services;
using Hookline.Services.Analytics;
using Hookline.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Hookline.Tests.Services.Analytics;

// The facade test makes the shared facade, as the app does; the app tests must not run beside it.
public sealed class AnalyticsClientTests : IDisposable
{
    /// <summary>
    /// Distinctive enough that finding it in a log line can only mean the key itself was written
    /// there.
    /// </summary>
    private const string PROJECT_KEY = "pk-7f3a-SECRET-91c2";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with an empty
    /// folder: no queue file and no device id.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-analytics-").FullName;
    /// <summary>
    /// Stands still until a test advances it, so event times and session lengths are exact.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Runs after the test method, when its using locals are already disposed, so those clients are
    /// closed before their folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string QueuePath => Path.Combine(_dir, EventQueue.FILE_NAME);

    /// <summary>
    /// Only builds the client; the device id and the key are still to be set. A null endpoint gives
    /// a client that queues without sending.
    /// </summary>
    private AnalyticsClient Client(Uri? endpoint, int maxQueued = 10_000, string? dataFolder = null, int batchSize = 100) => new(new AnalyticsClientOptions
    {
        BatchSize = batchSize,
        DataFolder = dataFolder ?? _dir,
        InstanceName = "test-instance",
        Endpoint = endpoint,
        Time = _time,
        MaxQueuedEvents = maxQueued,
        ShutdownWait = TimeSpan.FromSeconds(5),
    });

    /// <summary>
    /// Starting is enough to send what an earlier client left in the queue file: the tests with two
    /// clients never call UploadEvents on the second one.
    /// </summary>
    private AnalyticsClient Started(Uri? endpoint, int maxQueued = 10_000, int batchSize = 100)
    {
        var client = Client(endpoint, maxQueued, batchSize: batchSize);
        client.UseInstallDeviceId();
        client.Initialize(PROJECT_KEY);
        return client;
    }

    /// <summary>
    /// For state that the client changes on its own after the server has answered. It measures real
    /// time, not the fake clock, and returns false at the limit so that the caller's assertion
    /// fails at its own line.
    /// </summary>
    private static async Task<bool> EventuallyAsync(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (!condition())
        {
            // The token is only looked at, not passed to the delay, so the limit ends the loop
            // without an exception, and a condition that came true during the last delay still
            // counts.
            if (limit.IsCancellationRequested) return false;
            await Task.Delay(20);
        }
        return true;
    }

    /// <summary>
    /// Sees just the lines captured so far, so it belongs at the end of a test.
    /// </summary>
    private static void AssertKeyNeverLogged(LogCapture log) =>
        Assert.DoesNotContain(log.Lines, line => line.Contains(PROJECT_KEY, StringComparison.Ordinal));

    /// <summary>
    /// Parses every line of the file, so a broken line makes the test fail here instead of being
    /// passed over.
    /// </summary>
    private string[] QueuedNames() =>
        File.ReadAllLines(QueuePath).Select(l => JsonNode.Parse(l)!["event"]!.GetValue<string>()).ToArray();

    [Fact]
    public async Task New_game_reaches_the_server_with_its_properties_and_the_key_header()
    {
        using var server = new LoopbackCollector();
        using var client = Started(server.Endpoint);
        // Sends the static facade's calls to this client. Using locals end in reverse order: first
        // this redirection, then the client, and the server last.
        using var flow = AnalyticsManager.UseForCurrentFlow(client);

        AnalyticsManager.LogNewGamePlaylists("New Game",
            [new PlaylistScriptable("Rock", "English", "", []), new PlaylistScriptable("Pop", "Spanish", "", [])], GameMode.Survival);

        Assert.True(await server.WaitUntilAsync(s => s.Delivered.Count == 1));
        var batch = Assert.Single(server.Batches);
        Assert.Equal(PROJECT_KEY, batch.ProjectKey);
        var sent = Assert.Single(batch.Events);
        Assert.Equal("New Game", sent["event"]!.GetValue<string>());
        // A style is the language and the playlist's style joined by a space, so "Rock" and
        // "English" give "English Rock". Comparing the whole JSON text also pins the order of the
        // properties.
        Assert.Equal("""{"Styles":["English Rock","Spanish Pop"],"GameMode":"Survival"}""", sent["properties"]!.ToJsonString());
        Assert.Equal("test-instance", sent["instance"]!.GetValue<string>());
        Assert.Equal(client.DeviceId, sent["device"]!.GetValue<string>());
        Assert.Equal("2025-03-01T12:00:00.0000000+00:00", sent["time"]!.GetValue<string>());
        // The collector records a batch before it answers, so the client may still be clearing its
        // queue when the wait above ends.
        Assert.True(await EventuallyAsync(() => client.QueuedCount == 0 && File.ReadAllText(QueuePath).Length == 0));
    }

    [Fact]
    public async Task Property_event_waits_on_disk_for_the_next_upload()
    {
        using var server = new LoopbackCollector();
        using var client = Started(server.Endpoint);
        using var flow = AnalyticsManager.UseForCurrentFlow(client);

        AnalyticsManager.LogProperty("RemoteConfig", new Dictionary<string, object> { ["gamesToUnlockThirty"] = 12L, ["gamesToUnlockSurvival"] = 30L });

        // A property map asks for no upload, so the event can be read from the file at once
        // without racing the worker. The plain event below does ask for one and takes both along
        // in a single batch.
        Assert.Equal(["RemoteConfig"], QueuedNames());
        AnalyticsManager.LogEvent("Game finished");

        Assert.True(await server.WaitUntilAsync(s => s.Delivered.Count == 2));
        var batch = Assert.Single(server.Batches);
        Assert.Equal(["RemoteConfig", "Game finished"], batch.Events.Select(e => e["event"]!.GetValue<string>()));
        Assert.Equal(12L, batch.Events[0]["properties"]!["gamesToUnlockThirty"]!.GetValue<long>());
    }

    [Fact]
    public async Task Long_queue_leaves_in_order_in_batches()
    {
        using var server = new LoopbackCollector();
        var names = Enumerable.Range(1, 5).Select(i => $"E{i}").ToArray();
        // The block ends the offline client before the next one opens the same queue file.
        using (var offline = Started(endpoint: null))
        {
            foreach (var name in names)
                offline.LogEvent(name, null);
        }

        using var client = Started(server.Endpoint, batchSize: 2);

        Assert.True(await server.WaitUntilAsync(s => s.Delivered.Count == 5));
        Assert.Equal(names, server.DeliveredNames);
        // Five events in batches of at most two.
        Assert.Equal([2, 2, 1], server.Batches.Select(b => b.Events.Length));
        Assert.True(await EventuallyAsync(() => File.ReadAllText(QueuePath).Length == 0));
    }

    [Fact]
    public async Task Failed_uploads_keep_every_event_and_retry_with_doubling_delays()
    {
        using var log = new LogCapture();
        using var server = new LoopbackCollector(failFirst: 2);
        using var client = Started(server.Endpoint);

        foreach (var name in new[] { "A", "B", "C" })
            client.LogEvent(name, null);
        // The three events are queued before the upload is asked for, so they travel together. The
        // collector refuses the first two posts and accepts the third, which makes three identical
        // batches.
        client.UploadEvents();

        // Each advance releases a retry once the worker is waiting for it.
        Assert.True(await server.WaitUntilAsync(s => s.Delivered.Count == 3, () => _time.Advance(TimeSpan.FromSeconds(5))));
        Assert.Equal(["A", "B", "C"], server.DeliveredNames);
        Assert.Equal(3, server.Batches.Count);
        Assert.All(server.Batches, b => Assert.Equal(["A", "B", "C"], b.Events.Select(e => e["event"]!.GetValue<string>())));
        var warnings = log.LinesAt(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        // The delay grows from 2 s to 4 s. Both are shorter than the 5 s the clock moves per poll,
        // so one step releases a waiting retry.
        Assert.Equal("Analytics upload failed (HTTP 503); 3 events kept, next try in 2 s", warnings[0]);
        Assert.EndsWith("next try in 4 s", warnings[1]);
        AssertKeyNeverLogged(log);
    }

    [Fact]
    public async Task Events_queued_while_the_server_is_unreachable_leave_on_the_next_run()
    {
        using var log = new LogCapture();
        string firstDevice;
        using (var offline = Started(LoopbackCollector.ClosedEndpoint()))
        {
            firstDevice = offline.DeviceId!;
            offline.LogEvent("Review requested", null);
            offline.UploadEvents();
            // Waits until an attempt has really failed; closing the client earlier could end the
            // test before anything was tried.
            Assert.True(await EventuallyAsync(() => log.LinesAt(LogLevel.Warning).Count > 0));
        }
        Assert.Equal(["Review requested"], QueuedNames());

        using var server = new LoopbackCollector();
        using var online = Started(server.Endpoint);

        Assert.True(await server.WaitUntilAsync(s => s.Delivered.Count == 1));
        var sent = Assert.Single(server.Delivered);
        Assert.Equal("Review requested", sent["event"]!.GetValue<string>());
        // The second client finds the id in the shared folder, so events from both runs count for
        // the same device.
        Assert.Equal(firstDevice, online.DeviceId);
        Assert.Equal(firstDevice, sent["device"]!.GetValue<string>());
        Assert.StartsWith("Analytics upload failed (", log.LinesAt(LogLevel.Warning)[0]);
        AssertKeyNeverLogged(log);
    }

    /// <summary>
    /// Unlike the 503 in the retry test, a 400 means that the same batch would be refused again, so
    /// it is dropped and must not hold up later events.
    /// </summary>
    [Fact]
    public async Task Refused_batch_is_dropped_with_an_error_and_the_key_stays_out_of_the_log()
    {
        using var log = new LogCapture();
        using var server = new LoopbackCollector(failFirst: 1, failWith: HttpStatusCode.BadRequest);
        using var client = Started(server.Endpoint);

        client.LogEvent("Broken", null);
        client.UploadEvents();
        // The refused event must be gone before the next is logged, or both could share a batch
        // and be lost together.
        Assert.True(await EventuallyAsync(() => client.QueuedCount == 0));
        client.LogEvent("Game finished", null);
        client.UploadEvents();

        Assert.True(await server.WaitUntilAsync(s => s.Delivered.Count == 1));
        Assert.Equal(["Game finished"], server.DeliveredNames);
        Assert.Equal("Analytics upload refused (HTTP 400); dropped 1 events", Assert.Single(log.LinesAt(LogLevel.Error)));
        Assert.All(server.Batches, b => Assert.Equal(PROJECT_KEY, b.ProjectKey));
        AssertKeyNeverLogged(log);
    }

    [Fact]
    public async Task A_redirect_to_another_host_gets_the_batch_without_the_key()
    {
        using var log = new LogCapture();
        using var collector = new LoopbackCollector();
        using var redirect = new LoopbackHttpServer("/", context =>
        {
            // A 307 makes HttpClient repeat the POST with its body. After a 302 it would switch to
            // a GET, and the collector would have no batch to parse.
            context.Response.StatusCode = (int)HttpStatusCode.TemporaryRedirect;
            context.Response.RedirectLocation = collector.Endpoint.AbsoluteUri;
            context.Response.Close();
            return Task.FromResult(true);
        });
        using var client = Started(new Uri(redirect.Address, "events"));

        client.LogEvent("New Game", null);
        client.UploadEvents();

        Assert.True(await collector.WaitUntilAsync(s => s.Delivered.Count == 1));
        // Null means that the request came without the key header, although its events arrived.
        Assert.Null(Assert.Single(collector.Batches).ProjectKey);
        AssertKeyNeverLogged(log);
    }

    [Fact]
    public async Task Without_an_endpoint_the_queue_is_bounded_dropping_the_oldest()
    {
        using var log = new LogCapture();
        using var client = Started(endpoint: null, maxQueued: 3);

        foreach (var name in new[] { "E1", "E2", "E3", "E4", "E5" })
        {
            client.LogEvent(name, null);
            client.UploadEvents();
        }

        // Trimming happens in the background, so both the count in memory and the lines on disk
        // are polled.
        Assert.True(await EventuallyAsync(() => client.QueuedCount == 3 && QueuedNames().Length == 3));
        Assert.Equal(["E3", "E4", "E5"], QueuedNames());
        // Two of the five events exceed the bound, but they may go in one trim or two, so the
        // number dropped is left out of the comparison.
        Assert.Contains(log.LinesAt(LogLevel.Warning), l => l.StartsWith("Analytics queue full (3 events); dropped the ", StringComparison.Ordinal));
    }

    [Fact]
    public void Torn_last_line_is_skipped_with_a_warning_and_the_queue_stays_appendable()
    {
        // The raw string ends without a line break, so the file stops in the middle of its third
        // line, as after an interrupted write. Removing "\r" gives the same bytes however the
        // source file was checked out.
        File.WriteAllText(QueuePath, """
            {"event":"New Game","id":"1"}
            {"event":"Game finished","id":"2"}
            {"event":"Revi
            """.Replace("\r", ""));
        using var log = new LogCapture();

        using var client = Started(endpoint: null);
        client.LogEvent("Review requested", null);

        // The new event has a line of its own; glued to the torn text it would not parse.
        Assert.Equal(["New Game", "Game finished", "Review requested"], QueuedNames());
        Assert.Equal($"Analytics queue {QueuePath}: skipped a torn last line left by an interrupted write", Assert.Single(log.LinesAt(LogLevel.Warning)));
    }

    /// <summary>
    /// The id depends on the data folder alone, so none of these clients is initialized.
    /// </summary>
    [Fact]
    public void Device_id_is_kept_per_install()
    {
        var otherInstall = Path.Combine(_dir, "other");
        var first = Client(null);
        first.UseInstallDeviceId();
        var again = Client(null);
        again.UseInstallDeviceId();
        var other = Client(null, dataFolder: otherInstall);
        other.UseInstallDeviceId();

        Assert.True(Guid.TryParse(first.DeviceId, out _));
        Assert.Equal(first.DeviceId, again.DeviceId);
        Assert.NotEqual(first.DeviceId, other.DeviceId);
    }

    [Fact]
    public void Facade_starts_and_ends_the_period_of_use()
    {
        using var server = new LoopbackCollector();
        var client = Client(server.Endpoint);

        // The start event is in the queue file when the constructor returns, and it stays there
        // until something asks for an upload.
        var analytics = new AnalyticsManager(client, PROJECT_KEY);
        Assert.Equal([AnalyticsClient.SESSION_STARTED_EVENT], QueuedNames());
        _time.Advance(TimeSpan.FromSeconds(95));
        analytics.Dispose();

        // Quitting waits for the last upload, so both events have arrived once it returns.
        var started = Assert.Single(server.Delivered, e => e["event"]!.GetValue<string>() == AnalyticsClient.SESSION_STARTED_EVENT);
        var ended = Assert.Single(server.Delivered, e => e["event"]!.GetValue<string>() == AnalyticsClient.SESSION_ENDED_EVENT);
        // The length is taken from the fake clock, which was moved by 95 s between start and end.
        Assert.Equal(95L, ended["properties"]!["DurationSeconds"]!.GetValue<long>());
        Assert.Equal(started["session"]!.GetValue<string>(), ended["session"]!.GetValue<string>());
        Assert.Empty(File.ReadAllText(QueuePath));
    }
}
