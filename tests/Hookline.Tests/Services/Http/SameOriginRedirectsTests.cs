/*
 * Runs HttpClient with a SameOriginRedirects handler against two loopback servers and checks which
 * requests arrive and which redirect chains fail. Both servers share Answer, which logs the
 * request in _seen and then picks status and target from the first path segment: same and other
 * redirect to /done on the home or the second server, file and loop give redirects that must fail,
 * and anything else, /done included, gets 200. A test sends to _home, awaits the response and
 * compares the last entry of _seen with the expected final hop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Hookline.Services;
using Hookline.Tests.Support;

namespace Hookline.Tests.Services.Http;

public sealed class SameOriginRedirectsTests : IDisposable
{
    private const string KEY_HEADER = "X-Project-Key";

    private readonly ConcurrentQueue<(string Server, string Path, string? Key, string Method, string Body)> _seen = new();
    private readonly LoopbackHttpServer _home;
    private readonly LoopbackHttpServer _elsewhere;

    public SameOriginRedirectsTests()
    {
        _home = new LoopbackHttpServer("/", context => Answer("home", context));
        _elsewhere = new LoopbackHttpServer("/", context => Answer("elsewhere", context));
    }

    public void Dispose()
    {
        _home.Dispose();
        _elsewhere.Dispose();
    }

    /// <summary>
    /// 307 and 308 repeat the method and body, while 302 and 303 turn the POST into a GET without a
    /// body; the key survives just when the target is the home server.
    /// </summary>
    [Theory]
    // The path names where the home server sends the request next.
    [InlineData("same/307", "home", true, "POST")]
    [InlineData("same/302", "home", true, "GET")]
    [InlineData("other/307", "elsewhere", false, "POST")]
    [InlineData("other/308", "elsewhere", false, "POST")]
    [InlineData("other/303", "elsewhere", false, "GET")]
    public async Task A_secret_header_follows_a_redirect_only_within_its_origin(string path, string server, bool keyKept, string method)
    {
        using var http = new HttpClient(new SameOriginRedirects([KEY_HEADER]));
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_home.Address, path)) { Content = new StringContent("[1]", Encoding.UTF8) };
        request.Headers.Add(KEY_HEADER, "SECRET");
        request.Headers.Authorization = new("Bearer", "SECRET");

        using var response = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var last = _seen.Last();
        Assert.Equal((server, "/done", keyKept ? "SECRET" : null, method, method == "POST" ? "[1]" : ""), (last.Server, last.Path, last.Key, last.Method, last.Body));
    }

    [Theory]
    [InlineData("file", "a redirect to a file address was refused")]
    [InlineData("loop", "more than 5 redirects in a row")]
    public async Task A_redirect_that_leaves_the_web_or_never_ends_fails_the_request(string path, string message)
    {
        using var http = new HttpClient(new SameOriginRedirects([]));

        // The loop target points back at itself, so that request can end only through the
        // handler's own limit.
        var failure = await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(new Uri(_home.Address, path)));

        Assert.Equal(message, failure.Message);
    }

    private async Task<bool> Answer(string server, HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        using var reader = new StreamReader(context.Request.InputStream);
        // The entry is queued before the response closes, so it is in _seen by the time the
        // client's SendAsync returns; the body is empty for a redirected GET.
        _seen.Enqueue((server, path, context.Request.Headers[KEY_HEADER], context.Request.HttpMethod, await reader.ReadToEndAsync()));
        var parts = path.Trim('/').Split('/');
        var (status, location) = parts[0] switch
        {
            "same" => (int.Parse(parts[1]), new Uri(_home.Address, "done").AbsoluteUri),
            "other" => (int.Parse(parts[1]), new Uri(_elsewhere.Address, "done").AbsoluteUri),
            "file" => (302, "file:///etc/passwd"),
            "loop" => (307, new Uri(_home.Address, "loop").AbsoluteUri),
            _ => (200, null),
        };
        context.Response.StatusCode = status;
        if (location != null) context.Response.RedirectLocation = location;
        context.Response.Close();
        return true;
    }
}
