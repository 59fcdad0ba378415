/*
 * Checks which folder DataFolder.Resolve picks: a given path first, then the platform's variable,
 * then a place under the home folder. Variables, platform and home are passed in, so the machine's
 * own never matter.
 */
using Hookline.Desktop;

namespace Hookline.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset, and Windows ignores it in favour of
    /// APPDATA.
    /// </summary>
    [Theory]
    [InlineData("/given", "/xdg", "C:\\AppData", false, "/given")]
    [InlineData(null, "/xdg", null, false, "/xdg/hookline")]
    [InlineData(null, "", null, false, "/home/u/.local/share/hookline")]
    [InlineData(null, "relative/xdg", null, false, "/home/u/.local/share/hookline")]
    [InlineData(null, "/xdg", "C:\\Users\\u\\AppData\\Roaming", true, "C:\\Users\\u\\AppData\\Roaming/Hookline")]
    public void Picks_the_folder_for_the_platform(string? given, string? xdg, string? appData, bool windows, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        var folder = DataFolder.Resolve(given, name => env.GetValueOrDefault(name), windows, "/home/u");
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder);
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        var folder = DataFolder.Resolve("saves", _ => null, false, "/home/u");
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), folder);
    }
}
