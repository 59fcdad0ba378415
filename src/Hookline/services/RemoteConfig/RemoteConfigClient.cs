using System.Globalization;
using Hookline.Services.Review;

namespace Hookline.Services.RemoteConfig;

/// <summary>
/// The remote-configuration client: fetches the key values over HTTP as one JSON object, holds
/// them until they are made active, and reads active values with in-app defaults behind them.
/// A key missing from the active values reads as its default; missing from both, or holding a
/// value of the wrong type, the reading fails.
/// </summary>
internal sealed class RemoteConfigClient : IDisposable
{
    /// <summary>Largest document accepted; the real one is a few dozen bytes.</summary>
    public const int MAX_DOCUMENT_BYTES = 64 * 1024;

    private static readonly IReadOnlyDictionary<string, RemoteConfigValue> _none = new Dictionary<string, RemoteConfigValue>();

    private readonly HttpClient _http;
    private readonly Uri _address;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _timeProvider;
    private readonly IReadOnlyDictionary<string, RemoteConfigValue> _defaults;
    private IReadOnlyDictionary<string, RemoteConfigValue>? _fetched;
    private IReadOnlyDictionary<string, RemoteConfigValue> _active = _none;

    /// <summary>Creates a client for the document at <paramref name="address"/>.</summary>
    /// <param name="address">Absolute http or https address of the document.</param>
    /// <param name="timeout">Longest wait for the whole answer.</param>
    /// <param name="defaults">In-app values of the keys that have one.</param>
    /// <param name="timeProvider">Time source of the timeout; the system's when none is given.</param>
    public RemoteConfigClient(Uri address, TimeSpan timeout, IReadOnlyDictionary<string, RemoteConfigValue> defaults, TimeProvider? timeProvider = null)
    {
        if (!WebAddress.IsWebAddress(address))
            throw new ArgumentException("The remote config address must be an absolute http or https address.", nameof(address));
        if (timeout <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(timeout), "The timeout must be positive.");
        _address = address;
        _timeout = timeout;
        _defaults = defaults;
        _timeProvider = timeProvider ?? TimeProvider.System;
        _http = new HttpClient(new SameOriginRedirects([])) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MAX_DOCUMENT_BYTES };
    }

    /// <summary>
    /// Fetches the document from the server, past every cache, and holds its values as the
    /// fetched ones. Never throws: every outcome is in the result.
    /// </summary>
    public async Task<RemoteConfigFetchResult> FetchAsync(CancellationToken cancellationToken = default)
    {
        using var timeout = new CancellationTokenSource(_timeout, _timeProvider);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timeout.Token);
        using var request = new HttpRequestMessage(HttpMethod.Get, _address);
        request.Headers.TryAddWithoutValidation("Cache-Control", "no-cache, no-store, max-age=0");
        request.Headers.TryAddWithoutValidation("Pragma", "no-cache");
        try
        {
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead, linked.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return RemoteConfigFetchResult.Failure(string.Format(CultureInfo.InvariantCulture, "HTTP {0} {1}", (int)response.StatusCode, response.ReasonPhrase));
            var body = await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            if (!RemoteConfigDocument.TryParse(body, out var values, out var problem))
                return RemoteConfigFetchResult.Failure(problem);
            Volatile.Write(ref _fetched, values);
            return RemoteConfigFetchResult.Success;
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return new RemoteConfigFetchResult(RemoteConfigFetchStatus.Canceled, "the fetch was cancelled");
        }
        catch (ObjectDisposedException)
        {
            return new RemoteConfigFetchResult(RemoteConfigFetchStatus.Canceled, "the client was closed");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return RemoteConfigFetchResult.Failure(string.Format(CultureInfo.InvariantCulture, "no answer within {0} s", _timeout.TotalSeconds));
        }
        catch (HttpRequestException e)
        {
            return RemoteConfigFetchResult.Failure(e.Message);
        }
    }

    /// <summary>
    /// Makes the last fetched values the active ones. Returns false, leaving the active values
    /// as they were, when nothing has been fetched.
    /// </summary>
    public Task<bool> ActivateAsync()
    {
        var fetched = Volatile.Read(ref _fetched);
        if (fetched is null)
            return Task.FromResult(false);
        Volatile.Write(ref _active, fetched);
        return Task.FromResult(true);
    }

    /// <summary>Reads the active value of <paramref name="key"/> as a boolean.</summary>
    public bool TryGetBoolean(string key, out bool value)
    {
        value = false;
        return TryGetValue(key, out var found) && found.TryReadBoolean(out value);
    }

    /// <summary>Reads the active value of <paramref name="key"/> as a signed 64-bit integer.</summary>
    public bool TryGetInt64(string key, out long value)
    {
        value = 0;
        return TryGetValue(key, out var found) && found.TryReadInt64(out value);
    }

    private bool TryGetValue(string key, out RemoteConfigValue value) =>
        Volatile.Read(ref _active).TryGetValue(key, out value) || _defaults.TryGetValue(key, out value);

    /// <summary>Closes the HTTP connection pool.</summary>
    public void Dispose() => _http.Dispose();
}
