namespace Hookline.Desktop.Tests;

public class WindowFitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-fit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1920, 1080, 1280, 720)] // room to spare: the size asked for
    [InlineData(3840, 2160, 1280, 720)]
    [InlineData(1366, 768, 1228, 691)] // a laptop: the height decides
    [InlineData(1024, 768, 921, 518)] // a 4:3 projector: the width decides
    [InlineData(1080, 1920, 720, 1280)] // a portrait monitor: a portrait window, with room to spare
    [InlineData(768, 1366, 691, 1228)] // a portrait laptop screen: the width decides
    [InlineData(1200, 1600, 720, 1280)] // a 3:4 portrait screen
    [InlineData(1024, 1024, 921, 518)] // a square screen keeps the shape asked for
    [InlineData(400, 300, 480, 270)] // never below the minimum
    [InlineData(300, 400, 270, 480)] // nor below it in portrait
    [InlineData(0, 0, 1280, 720)] // screen size unknown
    public void A_window_fits_its_screen_in_the_screens_orientation(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Fit(1280, 720, screenWidth, screenHeight, 480, 270));
    }

    [SkippableTheory]
    [InlineData("1024x768x24", 16, 9)]
    [InlineData("1080x1920x24", 9, 16)]
    public async Task A_windowed_start_opens_inside_its_screen_standing_as_the_screen_stands(string screen, int across, int down)
    {
        using var display = VirtualDisplay.Start(screen);
        var shot = Path.Combine(_dir, "shot.png");

        var (exitCode, output) = await DesktopAppRunner.RunAsync(display,
            "--data-dir", _dir, "--windowed", "--screenshot", shot, "--exit-after", "1");

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Load(shot);
        var screenWidth = int.Parse(screen.Split('x')[0]);
        var screenHeight = int.Parse(screen.Split('x')[1]);
        Assert.True(image.Width <= screenWidth && image.Height <= screenHeight,
            $"a {image.Width}x{image.Height} window on a {screenWidth}x{screenHeight} screen");
        Assert.InRange(image.Width * down, image.Height * across - 16, image.Height * across + 16);
    }
}
