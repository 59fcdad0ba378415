using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Text;
using Hookline.Tests.Support;

namespace Hookline.Tests.Services.RemoteConfig;

/// <summary>A remote-config endpoint on 127.0.0.1 that answers every request the same way.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly ConcurrentQueue<NameValueCollection> _requests = new();
    private readonly LoopbackHttpServer _server;

    private LoopbackServer(Func<HttpListenerContext, bool> answer)
    {
        _server = new LoopbackHttpServer("/config/", context =>
        {
            _requests.Enqueue(context.Request.Headers);
            return Task.FromResult(answer(context));
        });
    }

    public Uri Address => _server.Address;

    public int RequestCount => _requests.Count;

    public IReadOnlyList<NameValueCollection> Requests => _requests.ToArray();

    /// <summary>Answers every request with 200 and the given JSON.</summary>
    public static LoopbackServer Json(string body) => new(context => Reply(context, 200, body));

    /// <summary>Answers every request with the given status and an empty body.</summary>
    public static LoopbackServer Status(int status) => new(context => Reply(context, status, ""));

    /// <summary>Answers every request with a 302 to <paramref name="location"/>.</summary>
    public static LoopbackServer Redirect(string location) => new(context =>
    {
        context.Response.RedirectLocation = location;
        return Reply(context, 302, "");
    });

    /// <summary>Accepts every request and never answers it.</summary>
    public static LoopbackServer Silent() => new(_ => false);

    /// <summary>Waits (bounded) until a request has arrived.</summary>
    public bool WaitForRequest(TimeSpan limit) => _server.WaitForRequest(limit);

    public void Dispose() => _server.Dispose();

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
}
