namespace Hookline.Desktop.Tests;

/// <summary>The frame figures in the real window: F3 on the word panel, and the summary printed at exit. The screenshot goes to "window-party".</summary>
public sealed class FrameStatsWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-party-").FullName;
    private readonly string _shots = Path.Combine(AppContext.BaseDirectory, "window-party");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Frame_stats_are_shown_with_f3_on_the_word_panel_and_printed_at_exit()
    {
        using var display = VirtualDisplay.Start();
        using var window = WindowDriver.StartWithOptions(display, Path.Combine(_dir, "data"), ["--frame-stats"]);
        PartySteps.StartTurn(window);
        window.WaitFor("WordSkipTime"); // into the word with its timer running
        window.Key("F3");
        window.WaitFrames(5); // the overlay is drawn a few frames in
        window.Screenshot(Path.Combine(_shots, "word-with-frame-stats.png"));

        using (var x = XClient.Open(display))
            x.RequestClose(window.WindowId);
        var output = window.WaitForExit();

        Assert.Matches(@"frame time median \d+\.\d ms, 99th percentile \d+\.\d ms, \d+ bytes allocated per frame \(\d+ frames\)", output);
        Assert.Matches(@"first frame shown \d+ ms after start, at monotonic clock \d+ \(\d+/s\)", output);
    }
}
