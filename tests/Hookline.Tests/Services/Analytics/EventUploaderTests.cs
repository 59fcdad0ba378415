/*
 * Checks that the uploader judges an answer by its status alone. The server streams a body without
 * end and counts the bytes in a variable shared with the test, so a client that read the body
 * would show up as a large count or a timeout.
 */
using System.Net;
using Hookline.Services.Analytics;
using Hookline.Tests.Support;

namespace Hookline.Tests.Services.Analytics;

public sealed class EventUploaderTests
{
    [Fact]
    public async Task An_answer_with_an_endless_body_is_taken_from_its_status_without_reading_the_body()
    {
        long sent = 0;
        using var server = new LoopbackHttpServer("/", async context =>
        {
            // A chunked answer announces no length, so the client cannot tell in advance that the
            // body is huge.
            context.Response.SendChunked = true;
            var chunk = new byte[64 * 1024];
            // Until the client hangs up, or far past anything worth reading.
            try
            {
                while (sent < 4L * 1024 * 1024 * 1024)
                {
                    await context.Response.OutputStream.WriteAsync(chunk);
                    Interlocked.Add(ref sent, chunk.Length);
                }
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
            // Drops the connection instead of finishing the body; it may already be gone, which is
            // fine here.
            try { context.Response.Abort(); } catch (ObjectDisposedException) { }
            return true;
        });
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var uploader = new EventUploader(http, new Uri(server.Address, "events"), "");

        var (outcome, problem) = await uploader.SendAsync(["{\"event\":\"x\"}"], CancellationToken.None);

        Assert.Equal(UploadOutcome.Delivered, outcome);
        // The bound equals 1024 chunks of 64 KB, generous for buffers but tiny beside the 4 GB the
        // server is ready to send.
        Assert.Equal("", problem);
        // Nothing read, so the server could only fill the connection's buffers before it was dropped.
        Assert.InRange(Interlocked.Read(ref sent), 0, 64L * 1024 * 1024);
    }
}
