/*
 * Checks RemoteConfigManager inside a HeadlessHost: StartUp builds it from the host's work queue
 * and clock during start-up, and stepped host frames deliver its callback.
 */
using Hookline.Engine.Hosting;
using Hookline.Services;
using Hookline.Services.Analytics;

namespace Hookline.Tests.Services.RemoteConfig;

public class RemoteConfigOnHeadlessHostTests
{
    [Fact]
    public void Created_at_start_up_the_manager_reports_through_the_host_frames()
    {
        using var events = new AnalyticsCapture();
        using var server = LoopbackServer.Json("{\"xmas\": true, \"act\": true, \"lv2\": 17}");
        var app = new StartUp(server.Address.AbsoluteUri);
        using var host = new HeadlessHost(app);
        // Start has already run inside the HeadlessHost constructor, so Manager is set here.
        using var manager = app.Manager!;
        var told = new List<(bool, bool)>();
        manager.AsyncConfigFetched += (fetched, allow) => told.Add((fetched, allow));
        manager.ThrowInit();

        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // Stops at the first callback or after 10 seconds; on expiry the list is empty and the
        // comparison below fails.
        while (told.Count == 0 && !deadline.IsCancellationRequested)
            host.StepFrames(1);

        // act true with lv2 at 17 gives both flags as true.
        Assert.Equal([(true, true)], told);
        using (host.Context.Enter()) Assert.Same(manager, RemoteConfigManager.Instance); // the app's own, in its frames
        Assert.True(manager.Xmas);
    }

    private sealed class StartUp(string address) : IApp
    {
        public RemoteConfigManager? Manager { get; private set; }

        public void Start(HostContext context)
        {
            Manager = new RemoteConfigManager(address, "1.7", context.WorkQueue, timeProvider: context.TimeProvider);
            context.Provide(Manager);
        }
    }
}
