/*
 * Checks how a reference root is fitted into a window and how points map between the two:
 * Letterbox.For yields the root size, scale and offset, and ToReference and ToWindow convert with
 * them.
 */
using System.Numerics;
using Hookline.Desktop;

namespace Hookline.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// For 1280 by 720 the scale is 720 / 1080 = 0.6666667, and 1280 / 0.6666667 gives the root
    /// width 1920. For 2560 by 1080 the root stops at 1080 * 21 / 9 = 2520, and the 40 left over
    /// make two bars of 20.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f, 1f, 0f, 0f)]
    [InlineData(1280, 720, 1920f, 1080f, 0.6666667f, 0f, 0f)]
    [InlineData(1024, 768, 1440f, 1080f, 0.7111111f, 0f, 0f)]          // 4:3 fills the window
    [InlineData(1080, 1920, 1080f, 1920f, 1f, 0f, 0f)]                 // portrait fills it too
    [InlineData(1000, 1000, 1080f, 1080f, 0.9259259f, 0f, 0f)]
    [InlineData(2560, 1080, 2520f, 1080f, 1f, 20f, 0f)]                // wider than 21:9: bars left and right
    [InlineData(1080, 3000, 1080f, 2520f, 1f, 0f, 240f)]               // taller than 9:21: bars top and bottom
    [InlineData(0, 0, 1920f, 1080f, 0f, 0f, 0f)]                       // minimised
    public void Fits_a_root_of_the_window_shape_with_one_scale_centred(int width, int height, float rootWidth, float rootHeight, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(width, height);

        Assert.Equal(new Vector2(rootWidth, rootHeight), box.RootSize);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
    }

    [Fact]
    public void Window_points_map_back_to_reference_points()
    {
        var box = Letterbox.For(2560, 1080);

        Assert.Equal(new Vector2(0, 0), box.ToReference(new Vector2(20, 0)));
        Assert.Equal(new Vector2(2520, 1080), box.ToReference(new Vector2(2540, 1080)));
        Assert.Equal(new Vector2(-20, 540), box.ToReference(new Vector2(0, 540)));   // on the bar: outside the root
        // This size has a scale other than 1, which the bar case above does not exercise.
        var odd = Letterbox.For(1366, 768);
        var back = odd.ToReference(odd.ToWindow(new Vector2(123.5f, 987.25f)));
        Assert.Equal(123.5f, back.X, 3);
        Assert.Equal(987.25f, back.Y, 3);
    }
}
