using System.Globalization;
using System.Text.RegularExpressions;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The how-to-play cards of a first launch in the real window, in each interface language: every
/// card's text is drawn at the size it is set to, the same in all four cards, as the real font measures it.
/// </summary>
public sealed class HowToPlayWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-how-to-play-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData(0, "English")]
    [InlineData(1, "Spanish")]
    [InlineData(2, "French")]
    public async Task Every_card_text_is_drawn_at_one_size_with_nothing_out_of_its_box(int language, string name)
    {
        using var display = VirtualDisplay.Start();
        File.WriteAllText(Path.Combine(_dir, DesktopHost.PREFERENCES_FILE), "{\"languageIdkey\":{\"k\":\"i\",\"v\":" + language + "}}");
        var shot = Path.Combine(_dir, name + ".png");

        var (exitCode, output) = await DesktopAppRunner.RunBesideAsync(display, "Hookline.PlayProbe", "howtoplay",
            "--data-dir", _dir, "--windowed", "--screenshot", shot, "--exit-after", "4");

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.DoesNotContain("Overflow:", output);
        Assert.Matches("Checked \\d+ labels on howtoplay", output);
        var sizes = Regex.Matches(output, @"Card text \w+ at ([\d.]+) of ([\d.]+)")
            .Select(m => (Drawn: Parse(m.Groups[1].Value), Set: Parse(m.Groups[2].Value))).ToList();
        Assert.Equal(4, sizes.Count);
        Assert.All(sizes, size => Assert.Equal(size.Set, size.Drawn));
        Assert.Single(sizes.Select(size => size.Drawn).Distinct());
    }

    private static float Parse(string number) => float.Parse(number, CultureInfo.InvariantCulture);
}
