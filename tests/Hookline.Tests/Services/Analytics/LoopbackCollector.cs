using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Hookline.Tests.Services.Analytics;

/// <summary>A small analytics endpoint on 127.0.0.1 that records every batch posted to it.</summary>
internal sealed class LoopbackCollector : IDisposable
{
    private static readonly TimeSpan WAIT_LIMIT = TimeSpan.FromSeconds(10);

    private readonly HttpListener _listener = new();
    private readonly List<Batch> _batches = [];
    private readonly SemaphoreSlim _received = new(0);
    private readonly Task _loop;
    private int _failuresLeft;

    public LoopbackCollector(int failFirst = 0, HttpStatusCode failWith = HttpStatusCode.ServiceUnavailable)
    {
        _failuresLeft = failFirst;
        FailWith = failWith;
        Endpoint = StartOnFreePort(_listener);
        _loop = Task.Run(ServeAsync);
    }

    public Uri Endpoint { get; }

    public HttpStatusCode FailWith { get; }

    /// <summary>Every request in arrival order, failed ones included.</summary>
    public IReadOnlyList<Batch> Batches
    {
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
            await _received.WaitAsync(TimeSpan.FromMilliseconds(50));
        }
        return true;
    }

    public void Dispose()
    {
        _listener.Close();
        _loop.Wait(WAIT_LIMIT);
    }

    /// <summary>A loopback address on which nothing listens.</summary>
    public static Uri ClosedEndpoint()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/events");
    }

    private static Uri StartOnFreePort(HttpListener listener)
    {
        for (var attempt = 0; ; attempt++)
        {
            var endpoint = ClosedEndpoint();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{endpoint.Port}/");
            try
            {
                listener.Start();
                return endpoint;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            var accepted = Interlocked.Decrement(ref _failuresLeft) < 0;
            var events = JsonNode.Parse(body)!.AsArray().Select(n => n!.AsObject()).ToArray();
            lock (_batches)
                _batches.Add(new Batch(events, context.Request.Headers["X-Project-Key"], accepted));
            context.Response.StatusCode = accepted ? 200 : (int)FailWith;
            context.Response.Close();
            _received.Release();
        }
    }

    internal sealed record Batch(JsonObject[] Events, string? ProjectKey, bool Accepted);
}
