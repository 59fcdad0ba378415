using System.Numerics;
using Hookline.Desktop;

namespace Hookline.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 0.6666667f, 0f, 0f)]
    [InlineData(1000, 1000, 0.5208333f, 0f, 218.75f)]   // bars top and bottom
    [InlineData(2560, 1080, 1f, 320f, 0f)]              // bars left and right
    [InlineData(0, 0, 0f, 0f, 0f)]                      // minimised
    public void Fits_the_layout_with_one_scale_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(width, height);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
    }

    [Fact]
    public void Window_points_map_back_to_reference_points()
    {
        var box = Letterbox.For(2560, 1080);

        Assert.Equal(new Vector2(0, 0), box.ToReference(new Vector2(320, 0)));
        Assert.Equal(new Vector2(1920, 1080), box.ToReference(new Vector2(2240, 1080)));
        Assert.Equal(new Vector2(-320, 540), box.ToReference(new Vector2(0, 540)));   // on the bar: outside the layout
        var odd = Letterbox.For(1366, 768);
        var back = odd.ToReference(odd.ToWindow(new Vector2(123.5f, 987.25f)));
        Assert.Equal(123.5f, back.X, 3);
        Assert.Equal(987.25f, back.Y, 3);
    }
}
