using System.Text.RegularExpressions;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The game screen in the real window: the word, five long Thirty Seconds words and the results of
/// twenty and of eight teams (these all in sight at once), the story of a finished game and the
/// Records screen, each screenshot at the window's size and every text inside its box as the real font measures it.
/// </summary>
public sealed class GameScreenWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-game-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("word", 10, 6)]
    [InlineData("thirty", 10, 6)]
    [InlineData("summary", 13, 40)]
    [InlineData("summary8", 13, 40)]
    [InlineData("story", 10, 12)]
    [InlineData("records", 10, 40)]
    public async Task The_panel_is_drawn_at_the_window_size_with_every_text_inside_its_box(string scene, int seconds, int minLabels)
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(_dir, scene + ".png");

        var (exitCode, output) = await DesktopAppRunner.RunBesideAsync(display, "Hookline.PlayProbe", scene,
            "--data-dir", _dir, "--windowed", "--screenshot", shot, "--exit-after", seconds.ToString());

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Load(shot);
        Assert.Equal((DesktopHost.DEFAULT_WIDTH, DesktopHost.DEFAULT_HEIGHT), (image.Width, image.Height));
        Assert.True(image.SampledColourCount() > 16, "the screenshot is (nearly) one flat colour");
        var checkedLabels = Regex.Match(output, $"Checked (\\d+) labels on {scene}");
        Assert.True(checkedLabels.Success, output);
        Assert.True(int.Parse(checkedLabels.Groups[1].Value) >= minLabels, checkedLabels.Value);
        Assert.DoesNotContain("Overflow:", output);
        Assert.DoesNotContain("no glyph", output);
        // Eight teams of two are all in sight at once; twenty scroll.
        if (scene == "summary8") Assert.Contains("Results scroll range 0", output);
    }
}
