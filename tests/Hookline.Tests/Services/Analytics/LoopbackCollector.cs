/*
 * Stands in for the analytics server in tests: it answers the first few posts with a chosen
 * failure and the rest with 200, and keeps each parsed batch with its key header and verdict.
 * Requests arrive on the server's threads while the test reads, so the batch list is locked and
 * handed out as a copy. Tests wait with WaitUntilAsync and then look at Batches or Delivered.
 */
using System.Net;
using System.Text.Json.Nodes;
using Hookline.Tests.Support;

namespace Hookline.Tests.Services.Analytics;

/// <summary>A small analytics endpoint on 127.0.0.1 that records every batch posted to it.</summary>
internal sealed class LoopbackCollector : IDisposable
{
    private static readonly TimeSpan WAIT_LIMIT = TimeSpan.FromSeconds(10);
    private const string EVENTS_PATH = "events";

    private readonly List<Batch> _batches = [];
    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// Goes on falling below zero once the failures are used up.
    /// </summary>
    private int _failuresLeft;

    public LoopbackCollector(int failFirst = 0, HttpStatusCode failWith = HttpStatusCode.ServiceUnavailable)
    {
        _failuresLeft = failFirst;
        FailWith = failWith;
        // Created after the failure settings, because a request could be handled from here on.
        _server = new LoopbackHttpServer("/", ReceiveAsync);
        Endpoint = new Uri(_server.Address, EVENTS_PATH);
    }

    public Uri Endpoint { get; }

    public HttpStatusCode FailWith { get; }

    /// <summary>Every request in arrival order, failed ones included.</summary>
    public IReadOnlyList<Batch> Batches
    {
        // A copy, so a caller can enumerate it while further batches are added.
        get { lock (_batches) return _batches.ToArray(); }
    }

    /// <summary>The events of the batches that were answered with success.</summary>
    public IReadOnlyList<JsonObject> Delivered => Batches.Where(b => b.Accepted).SelectMany(b => b.Events).ToArray();

    public IReadOnlyList<string> DeliveredNames => Delivered.Select(e => e["event"]!.GetValue<string>()).ToArray();

    /// <summary>Waits (at most 10 s) until <paramref name="condition"/> holds over what was received.</summary>
    public async Task<bool> WaitUntilAsync(Func<LoopbackCollector, bool> condition, Action? whileWaiting = null)
    {
        using var limit = new CancellationTokenSource(WAIT_LIMIT);
        while (!condition(this))
        {
            if (limit.IsCancellationRequested) return false;
            whileWaiting?.Invoke();
            // Returns after 50 ms even if no request comes, so whileWaiting runs again; a retry
            // held back by a fake clock would otherwise never be released.
            await _server.WaitForRequestAsync(TimeSpan.FromMilliseconds(50));
        }
        return true;
    }

    public void Dispose() => _server.Dispose();

    /// <summary>A loopback address on which nothing listens.</summary>
    public static Uri ClosedEndpoint() => new($"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/{EVENTS_PATH}");

    private async Task<bool> ReceiveAsync(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream);
        var body = await reader.ReadToEndAsync();
        // With failFirst 2 the counter goes to 1 and 0 for two failures, then to -1 for the first
        // success; with 0 it starts at -1 and nothing fails.
        var accepted = Interlocked.Decrement(ref _failuresLeft) < 0;
        var events = JsonNode.Parse(body)!.AsArray().Select(n => n!.AsObject()).ToArray();
        // Recorded before the answer is sent, so a client that has its answer can rely on the
        // batch being visible.
        lock (_batches)
            _batches.Add(new Batch(events, context.Request.Headers["X-Project-Key"], accepted));
        context.Response.StatusCode = accepted ? 200 : (int)FailWith;
        context.Response.Close();
        return true;
    }

    /// <summary>
    /// ProjectKey is null when the request had no such header.
    /// </summary>
    internal sealed record Batch(JsonObject[] Events, string? ProjectKey, bool Accepted);
}
