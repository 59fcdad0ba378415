namespace Hookline.Desktop.Tests;

/// <summary>A quick spin of the real mouse wheel, by real X events: every notch of it scrolls, not one a frame.</summary>
public sealed class QuickWheelWindowTests : IDisposable
{
    private const string ROW = "PlaylistRowToggle";
    private const int SPIN = 4;

    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-wheel-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Four_notches_spun_within_a_frame_scroll_the_playlists_four_times_as_far_as_one_notch()
    {
        using var display = VirtualDisplay.Start();
        using var window = WindowDriver.Start(display, _dir);
        PartySteps.GoToPlaylists(window);
        window.WaitForStill();
        // The lowest row shown stays in sight while the list moves up by five notches.
        var row = window.TextsOf(ROW)[^1];
        window.Hover(ROW, 0);
        var start = RowTop(window, row);

        window.WheelDown(1);
        window.WaitForStill();
        var afterOne = RowTop(window, row);
        window.QuickWheelDown(SPIN);
        window.WaitForStill();
        var afterSpin = RowTop(window, row);

        var notch = start - afterOne;
        Assert.True(notch > 0, $"one notch did not scroll the list (row at {start}, then {afterOne})");
        // Each top is rounded to a pixel.
        Assert.InRange(afterOne - afterSpin, SPIN * notch - 2, SPIN * notch + 2);
    }

    private static float RowTop(WindowDriver window, string row) =>
        window.RectOf(ROW, row)?.Y ?? throw new Xunit.Sdk.XunitException($"the row {row} left the list");
}
