/*
 * Runs a scene without a window, clicks its toggle on and off again, and before and after each
 * click writes the control list to a temporary file and reads the toggle's mark back from it.
 */
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;
using Hookline.PlayProbe;

namespace Hookline.Desktop.Tests;

/// <summary>The control list a tool outside the game reads: a sung switch is listed with the mark it now shows.</summary>
public sealed class UiReportTests
{
    private const float SCENE_SECONDS = 12f;

    [Theory]
    [InlineData("review", "RoundAnswerToggle")]
    [InlineData("timesup", "AnswerToggle")]
    public void A_sung_switch_is_listed_with_the_mark_it_shows(string scene, string name)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("hookline-report-").FullName, "controls.txt");
        using var app = new PlayScenario(scene);
        using var host = new HeadlessHost(app);
        host.Step(SCENE_SECONDS);
        var toggle = host.Get<Toggle>(name);
        var report = new UiReport(path);

        string Listed()
        {
            host.StepFrames(1);
            report.Update(host.Root, host.Input, Letterbox.For(1920, 1080), settled: true);
            // The tab ends the name, so a longer name with the same start does not match; Single
            // fails the test if the toggle is missing or listed twice.
            var line = File.ReadAllLines(path).Single(l => l.StartsWith(name + "\t", StringComparison.Ordinal));
            return line.Split('\t')[^1];
        }

        Assert.False(toggle.IsOn);
        // U+2717 is the cross shown while off, U+2713 the tick shown while on.
        Assert.Equal("\u2717", Listed());
        Assert.True(host.Click(toggle));
        Assert.True(toggle.IsOn);
        Assert.Equal("\u2713", Listed());
        Assert.True(host.Click(toggle));
        Assert.Equal("\u2717", Listed());
    }
}
