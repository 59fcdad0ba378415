using System.Globalization;
using System.Net;
using System.Text;

namespace Hookline.Services.Analytics;

/// <summary>Posts one batch of queued events as a JSON array, the project key in a request header.</summary>
internal sealed class EventUploader(HttpClient http, Uri endpoint, string projectKey)
{
    /// <summary>The request header that carries the project key.</summary>
    public const string KEY_HEADER = "X-Project-Key";

    /// <summary>Posts <paramref name="eventLines"/> (each one JSON object) and says what became of them.</summary>
    public async Task<(UploadOutcome Outcome, string Problem)> SendAsync(IReadOnlyList<string> eventLines, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint)
        {
            Content = new StringContent("[" + string.Join(",", eventLines) + "]", Encoding.UTF8, "application/json"),
        };
        if (projectKey.Length > 0)
            request.Headers.TryAddWithoutValidation(KEY_HEADER, projectKey);

        try
        {
            // Only the status counts: the body is never read, so an endless or huge one costs nothing.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var problem = string.Create(CultureInfo.InvariantCulture, $"HTTP {status}");
            if (response.IsSuccessStatusCode)
                return (UploadOutcome.Delivered, "");
            return IsWorthRetrying(response.StatusCode) ? (UploadOutcome.Retry, problem) : (UploadOutcome.Rejected, problem);
        }
        catch (HttpRequestException e)
        {
            return (UploadOutcome.Retry, e.Message);
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            return (UploadOutcome.Retry, "no answer in time");
        }
    }

    // A wrong key or a busy server may be fixed later; a malformed batch never will be.
    private static bool IsWorthRetrying(HttpStatusCode status) =>
        (int)status >= 500
        || status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests
            or HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden or HttpStatusCode.NotFound;
}
