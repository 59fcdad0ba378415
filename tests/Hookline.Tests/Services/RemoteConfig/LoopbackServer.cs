using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hookline.Tests.Services.RemoteConfig;

/// <summary>A small HTTP server on 127.0.0.1 for the remote-config tests.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, bool> _answer;
    private readonly ConcurrentQueue<HttpListenerContext> _unanswered = new();
    private readonly ConcurrentQueue<NameValueCollection> _requests = new();
    private readonly SemaphoreSlim _arrived = new(0);

    private LoopbackServer(Func<HttpListenerContext, bool> answer)
    {
        _answer = answer;
        (_listener, Address) = StartOnFreePort();
        _ = ServeAsync();
    }

    public Uri Address { get; }

    public int RequestCount => _requests.Count;

    public IReadOnlyList<NameValueCollection> Requests => _requests.ToArray();

    /// <summary>Answers every request with 200 and the given JSON.</summary>
    public static LoopbackServer Json(string body) => new(context => Reply(context, 200, body));

    /// <summary>Answers every request with the given status and an empty body.</summary>
    public static LoopbackServer Status(int status) => new(context => Reply(context, status, ""));

    /// <summary>Accepts every request and never answers it.</summary>
    public static LoopbackServer Silent() => new(_ => false);

    /// <summary>Waits (bounded) until a request has arrived.</summary>
    public bool WaitForRequest(TimeSpan limit) => _arrived.Wait(limit);

    public void Dispose()
    {
        foreach (var context in _unanswered)
            context.Response.Abort();
        _listener.Close();
        _arrived.Dispose();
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
            _requests.Enqueue(context.Request.Headers);
            if (!_answer(context))
                _unanswered.Enqueue(context);
            _arrived.Release();
        }
    }

    private static bool Reply(HttpListenerContext context, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength64 = bytes.Length;
        context.Response.OutputStream.Write(bytes);
        context.Response.Close();
        return true;
    }

    // HttpListener cannot take port 0, so borrow a free port from the OS and retry on a race.
    private static (HttpListener, Uri) StartOnFreePort()
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var address = new Uri($"http://127.0.0.1:{port}/config/");
            var listener = new HttpListener();
            listener.Prefixes.Add(address.AbsoluteUri);
            try
            {
                listener.Start();
                return (listener, address);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }
}
