/*
 * Serves one JSON body over loopback but holds each request until Release, so a test can observe
 * the app while its config is still pending.
 */
using System.Net;
using System.Text;
using Hookline.Tests.Support;

namespace Hookline.Tests.Screens;

/// <summary>A remote-config endpoint on loopback that holds its one answer until the test releases it.</summary>
internal sealed class HeldConfigServer : IDisposable
{
    /// <summary>
    /// Asynchronous continuations keep the waiting handler from running inside the caller's
    /// Release.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly LoopbackHttpServer _server;

    public HeldConfigServer(string json)
    {
        _server = new LoopbackHttpServer("/config/", async context =>
        {
            await _release.Task;
            var bytes = Encoding.UTF8.GetBytes(json);
            context.Response.StatusCode = (int)HttpStatusCode.OK;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
            return true;
        });
    }

    public string Address => _server.Address.AbsoluteUri;

    /// <summary>Lets the held answer go.</summary>
    public void Release() => _release.TrySetResult();

    public void Dispose()
    {
        // Releasing first lets a held handler finish instead of waiting forever; TrySetResult
        // tolerates an earlier Release.
        Release();
        _server.Dispose();
    }
}
