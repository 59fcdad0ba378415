using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Hookline.Tests.Support;

/// <summary>
/// A real HTTP server on 127.0.0.1 for service tests. Requests are handled one at a time by the
/// given handler, which returns false to leave a request unanswered (aborted on dispose).
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private static readonly TimeSpan STOP_LIMIT = TimeSpan.FromSeconds(10);
    private const int START_ATTEMPTS = 10;

    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, Task<bool>> _handle;
    private readonly ConcurrentQueue<HttpListenerContext> _unanswered = new();
    private readonly SemaphoreSlim _handled = new(0);
    private readonly Task _loop;

    /// <summary>Starts listening under <paramref name="path"/> (starting and ending with "/") on a free port.</summary>
    public LoopbackHttpServer(string path, Func<HttpListenerContext, Task<bool>> handle)
    {
        _handle = handle;
        (_listener, Address) = StartOnFreePort(path);
        _loop = Task.Run(ServeAsync);
    }

    /// <summary>The address the server listens under.</summary>
    public Uri Address { get; }

    /// <summary>Waits at most <paramref name="limit"/> for the next request to be handled.</summary>
    public bool WaitForRequest(TimeSpan limit) => _handled.Wait(limit);

    /// <summary>Waits at most <paramref name="limit"/> for the next request to be handled.</summary>
    public Task<bool> WaitForRequestAsync(TimeSpan limit) => _handled.WaitAsync(limit);

    /// <summary>A loopback port on which nothing listens (at the moment of asking).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        foreach (var context in _unanswered)
            context.Response.Abort();
        _listener.Close();
        _loop.Wait(STOP_LIMIT);
        _handled.Dispose();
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
            if (!await _handle(context))
                _unanswered.Enqueue(context);
            _handled.Release();
        }
    }

    // HttpListener cannot take port 0, so borrow a free port from the OS and retry on a race.
    private static (HttpListener, Uri) StartOnFreePort(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            var address = new Uri($"http://127.0.0.1:{FreePort()}{path}");
            var listener = new HttpListener();
            listener.Prefixes.Add(address.AbsoluteUri);
            try
            {
                listener.Start();
                return (listener, address);
            }
            catch (HttpListenerException) when (attempt < START_ATTEMPTS)
            {
                listener.Close();
            }
        }
    }
}
