/*
 * Checks which addresses ShellUrlOpener passes to the shell and which it refuses. A delegate takes
 * the place of starting a process, so the tests can inspect the start info or count the calls.
 */
using System.Diagnostics;
using Hookline.Services;
using Hookline.Services.Review;

namespace Hookline.Tests.Services.Review;

public class ShellUrlOpenerTests
{
    [Theory]
    [InlineData("https://store.example.com/app/hookline", "https://store.example.com/app/hookline")]
    [InlineData("http://127.0.0.1:8080/a?b=c", "http://127.0.0.1:8080/a?b=c")]
    public void Opens_web_addresses_through_the_shell(string address, string opened)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new ShellUrlOpener(info => { started.Add(info); return true; });

        Assert.True(opener.TryOpen(address));

        var info = Assert.Single(started);
        // The whole address, query included, goes in FileName, and nothing is split off into
        // Arguments.
        Assert.Equal(opened, info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("calc.exe")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.com/ && rm -rf ~")]
    [InlineData("https://example.com/\nrm")]
    [InlineData("mailto:someone@example.com")]
    public void Refuses_anything_else_without_starting_a_process(string address)
    {
        var started = 0;
        var opener = new ShellUrlOpener(_ => { started++; return true; });

        Assert.False(opener.TryOpen(address));
        // An https prefix is not enough: the cases with spaces or a line break are refused before
        // the delegate is called.
        Assert.Equal(0, started);
    }
}
