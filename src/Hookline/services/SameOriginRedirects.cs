using System.Net;
using Hookline.Services.Review;

namespace Hookline.Services;

/// <summary>
/// Follows HTTP redirects itself (the handler under it must not): only to http and https
/// addresses, at most <see cref="MAX_REDIRECTS"/> in a row, and with the secret headers (the ones
/// named, and the usual credentials) dropped as soon as a redirect leaves the original origin.
/// Every service request goes through it, so a key never reaches a host it was not meant for.
/// </summary>
internal sealed class SameOriginRedirects : DelegatingHandler
{
    /// <summary>Longest chain of redirects followed.</summary>
    public const int MAX_REDIRECTS = 5;

    private static readonly string[] _credentialHeaders = ["Authorization", "Proxy-Authorization", "Cookie"];

    private readonly string[] _secretHeaders;

    /// <param name="secretHeaders">Headers that carry a secret besides the usual credentials.</param>
    /// <param name="inner">The sending handler; a fresh socket handler with redirects off when null.</param>
    public SameOriginRedirects(IEnumerable<string> secretHeaders, HttpMessageHandler? inner = null)
        : base(inner ?? new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        _secretHeaders = [.. _credentialHeaders, .. secretHeaders];
    }

    /// <inheritdoc/>
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var origin = request.RequestUri!;
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        for (var redirects = 0; IsRedirect(response.StatusCode); redirects++)
        {
            var target = Target(request.RequestUri!, response);
            response.Dispose();
            if (redirects == MAX_REDIRECTS)
                throw new HttpRequestException($"more than {MAX_REDIRECTS} redirects in a row");
            if (!WebAddress.IsWebAddress(target))
                throw new HttpRequestException($"a redirect to a {target?.Scheme ?? "missing"} address was refused");
            request = Next(request, target, response.StatusCode, SameOrigin(origin, target));
            response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
        return response;
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static Uri? Target(Uri from, HttpResponseMessage response)
    {
        var location = response.Headers.Location;
        if (location == null) return null;
        return location.IsAbsoluteUri ? location : new Uri(from, location);
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    // 303, and 301/302 after a POST, turn into a GET without a body, as browsers do; 307/308 repeat the request.
    private HttpRequestMessage Next(HttpRequestMessage previous, Uri target, HttpStatusCode status, bool sameOrigin)
    {
        var keepsMethod = status is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect
            || previous.Method == HttpMethod.Get || previous.Method == HttpMethod.Head;
        var next = new HttpRequestMessage(keepsMethod ? previous.Method : HttpMethod.Get, target)
        {
            Content = keepsMethod ? previous.Content : null,
            Version = previous.Version,
        };
        foreach (var (name, values) in previous.Headers)
        {
            if (!sameOrigin && _secretHeaders.Contains(name, StringComparer.OrdinalIgnoreCase)) continue;
            next.Headers.TryAddWithoutValidation(name, values);
        }
        return next;
    }
}
