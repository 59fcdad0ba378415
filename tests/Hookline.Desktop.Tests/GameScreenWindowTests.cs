using System.Text.RegularExpressions;

namespace Hookline.Desktop.Tests;

/// <summary>
/// A panel of the game screen in the real window, screenshot at the window's size and every text
/// inside its box as the real font measures it. The panels are shared out among a few classes so that
/// they run side by side, each on a display of its own.
/// </summary>
public abstract class GameScreenWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-game-window-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs the play probe on <paramref name="scene"/> for <paramref name="seconds"/> and checks its screenshot and its labels.</summary>
    protected async Task CheckScene(string scene, int seconds, int minLabels)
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
