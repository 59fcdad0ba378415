/*
 * Drives RemoteConfigClient against a loopback endpoint and checks its two-step contract:
 * FetchAsync gets a document and reports a result, and ActivateAsync then makes the fetched values
 * readable over the defaults. Failures come back as a result with a text, so the tests compare
 * results instead of catching exceptions. The last test covers RemoteConfigDependencyCheck, which
 * judges an address without a client.
 */
using Hookline.Services;
using Microsoft.Extensions.Time.Testing;
using Hookline.Services.RemoteConfig;

namespace Hookline.Tests.Services.RemoteConfig;

public class RemoteConfigClientTests
{
    /// <summary>
    /// Bounds the waits of the tests in real time and doubles as the client timeout where the
    /// timeout is not under test.
    /// </summary>
    private static readonly TimeSpan _wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Holds no lvl or act, so those keys read as missing until an activated document supplies
    /// them.
    /// </summary>
    private static readonly Dictionary<string, RemoteConfigValue> _defaults = new()
    {
        ["xmas"] = RemoteConfigValue.FromBoolean(false),
        ["gamesToUnlockThirty"] = RemoteConfigValue.FromInt64(10),
    };

    [Fact]
    public async Task Fetch_asks_past_every_cache_and_values_read_only_once_active()
    {
        using var server = LoopbackServer.Json("{\"xmas\": \"True\", \"gamesToUnlockThirty\": 3, \"lvl\": \"17\"}");
        using var client = new RemoteConfigClient(server.Address, _wait, _defaults);

        var result = await client.FetchAsync().WaitAsync(_wait);

        Assert.Equal(RemoteConfigFetchResult.Success, result);
        var headers = Assert.Single(server.Requests);
        Assert.Equal("no-cache, no-store, max-age=0", headers["Cache-Control"]);
        Assert.Equal("no-cache", headers["Pragma"]);
        // The fetched True is not visible yet: xmas still reads its default false, and lvl, which
        // has no default, cannot be read.
        Assert.True(client.TryGetBoolean("xmas", out var xmas));
        Assert.False(xmas);
        Assert.False(client.TryGetInt64("lvl", out _));

        Assert.True(await client.ActivateAsync());

        Assert.True(client.TryGetBoolean("xmas", out xmas));
        Assert.True(xmas);
        Assert.True(client.TryGetInt64("gamesToUnlockThirty", out var thirty));
        Assert.Equal(3, thirty);
        Assert.True(client.TryGetInt64("lvl", out var lvl));
        Assert.Equal(17, lvl);
    }

    [Fact]
    public async Task A_key_absent_remotely_reads_its_default_and_a_wrong_type_does_not()
    {
        using var server = LoopbackServer.Json("{\"gamesToUnlockThirty\": \"many\"}");
        using var client = new RemoteConfigClient(server.Address, _wait, _defaults);
        await client.FetchAsync().WaitAsync(_wait);
        await client.ActivateAsync();

        Assert.True(client.TryGetBoolean("xmas", out var xmas));
        Assert.False(xmas);
        // The key is present remotely, so its unreadable text hides the default 10 instead of
        // falling back to it; act is in neither place.
        Assert.False(client.TryGetInt64("gamesToUnlockThirty", out _));
        Assert.False(client.TryGetBoolean("act", out _));
    }

    [Theory]
    [InlineData(500, "HTTP 500 Internal Server Error")]
    [InlineData(404, "HTTP 404 Not Found")]
    public async Task An_error_status_fails_the_fetch(int status, string text)
    {
        using var server = LoopbackServer.Status(status);
        using var client = new RemoteConfigClient(server.Address, _wait, _defaults);

        var result = await client.FetchAsync().WaitAsync(_wait);

        Assert.Equal(RemoteConfigFetchResult.Failure(text), result);
        // A failed fetch leaves nothing to activate, hence false.
        Assert.False(await client.ActivateAsync());
    }

    [Fact]
    public async Task A_document_that_is_not_an_object_fails_the_fetch()
    {
        using var server = LoopbackServer.Json("[\"xmas\"]");
        using var client = new RemoteConfigClient(server.Address, _wait, _defaults);

        var result = await client.FetchAsync().WaitAsync(_wait);

        Assert.Equal(RemoteConfigFetchResult.Failure("the document is not a JSON object"), result);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        using var server = LoopbackServer.Silent();
        // The client's timeout runs on this clock, which moves only through Advance, so the 5
        // seconds pass without real waiting and the fetch cannot time out before the check that it
        // is pending.
        var time = new FakeTimeProvider();
        using var client = new RemoteConfigClient(server.Address, TimeSpan.FromSeconds(5), _defaults, time);

        var fetch = client.FetchAsync();
        Assert.True(server.WaitForRequest(_wait));
        Assert.False(fetch.IsCompleted);
        time.Advance(TimeSpan.FromSeconds(5));
        var result = await fetch.WaitAsync(_wait);

        Assert.Equal(RemoteConfigFetchResult.Failure("no answer within 5 s"), result);
    }

    [Fact]
    public async Task A_cancelled_fetch_reports_cancellation()
    {
        using var server = LoopbackServer.Silent();
        using var client = new RemoteConfigClient(server.Address, _wait, _defaults);
        using var cancel = new CancellationTokenSource();

        var fetch = client.FetchAsync(cancel.Token);
        // Waiting for the request makes the cancellation hit a fetch already in flight; it ends
        // with a Canceled result, not an exception.
        Assert.True(server.WaitForRequest(_wait));
        cancel.Cancel();
        var result = await fetch.WaitAsync(_wait);

        Assert.Equal(RemoteConfigFetchStatus.Canceled, result.Status);
    }

    /// <summary>
    /// Null or blank counts as missing; relative, file, ftp and malformed addresses are invalid.
    /// Port 1 passes because the host has to resolve, not a server to answer.
    /// </summary>
    [Theory]
    [InlineData(null, RemoteConfigDependencyStatus.MissingAddress)]
    [InlineData("  ", RemoteConfigDependencyStatus.MissingAddress)]
    [InlineData("config.json", RemoteConfigDependencyStatus.InvalidAddress)]
    [InlineData("file:///etc/passwd", RemoteConfigDependencyStatus.InvalidAddress)]
    [InlineData("ftp://127.0.0.1/config", RemoteConfigDependencyStatus.InvalidAddress)]
    [InlineData("http://127.0.0.1/ config", RemoteConfigDependencyStatus.InvalidAddress)]
    [InlineData("http://127.0.0.1:1/config", RemoteConfigDependencyStatus.Available)]
    [InlineData("https://localhost/config", RemoteConfigDependencyStatus.Available)]
    public async Task The_dependency_check_wants_a_web_address_whose_host_resolves(string? address, RemoteConfigDependencyStatus expected)
    {
        var (status, checkedAddress) = await RemoteConfigDependencyCheck.CheckAsync(address).WaitAsync(_wait);

        Assert.Equal(expected, status);
        // The address is handed back exactly when the status is Available.
        Assert.Equal(expected == RemoteConfigDependencyStatus.Available, checkedAddress is not null);
    }
}
