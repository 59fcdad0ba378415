using ZXing;
using ZXing.Common;

namespace Hookline.Desktop.Tests;

/// <summary>
/// "Share the game" in the real window at 1280x720: a QR decoder reads the store page's address off
/// the window's own screenshot. The screenshot goes to "window-share".
/// </summary>
public sealed class ShareCodeWindowTests : IDisposable
{
    private const string STORE_PAGE = "https://play.example.com/store/apps/details?id=com.example.hookline";

    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-share-").FullName;
    private readonly string _shots = Path.Combine(AppContext.BaseDirectory, "window-share");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_invitation_is_on_screen_as_a_code_a_phone_reads()
    {
        using var display = VirtualDisplay.Start();
        using var window = WindowDriver.Start(display, Path.Combine(_dir, "data"), "iosStoreUrl=" + STORE_PAGE);
        // Past the first launch's tutorial, back from the modes to the menu.
        window.Click("HowToPlaySettingsButton");
        window.Click("SettingsNewGameButton");
        window.Click("GameModesBackButton");
        window.Click("ShareButton");
        window.WaitFor("ShareCardClose");
        window.WaitForStill();
        var shot = Path.Combine(_shots, "share-code.png");
        window.Screenshot(shot);
        window.Stop();

        var image = PngImage.Load(shot);
        var decoded = Decode(image);

        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.Equal(BarcodeFormat.QR_CODE, decoded?.BarcodeFormat);
        Assert.Equal(STORE_PAGE, decoded?.Text);
    }

    // The whole window, as a phone's camera would take it in, through ZXing's own binarizer.
    private static Result? Decode(PngImage image)
    {
        var rgb = new byte[image.Width * image.Height * 3];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                var i = (y * image.Width + x) * 3;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = (r, g, b);
            }
        }

        var source = new RGBLuminanceSource(rgb, image.Width, image.Height, RGBLuminanceSource.BitmapFormat.RGB24);
        var reader = new BarcodeReaderGeneric { Options = new DecodingOptions { PossibleFormats = [BarcodeFormat.QR_CODE] } };
        return reader.Decode(source);
    }
}
