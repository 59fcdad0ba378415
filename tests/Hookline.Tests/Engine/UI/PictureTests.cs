/*
 * Checks how pictures are placed in a box and passed on for drawing. PictureFitting.Place gives
 * two rectangles: the target in the box's units, and the source as fractions of the picture. The
 * other tests follow a DrawnPicture through an Image into a RenderFrame item, and check the
 * version number that tells a renderer when to paint it again.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.UI;

public class PictureTests
{
    [Theory]
    // A 200x100 box. A square picture fits as 100x100 in the middle, or fills with its middle half shown.
    [InlineData(100f, 100f, ImageFit.Fit, 50f, 0f, 100f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(100f, 100f, ImageFit.Fill, 0f, 0f, 200f, 100f, 0f, 0.25f, 1f, 0.5f)]
    // A wide 400x100 picture fits as 200x50, or fills showing its middle half across.
    [InlineData(400f, 100f, ImageFit.Fit, 0f, 25f, 200f, 50f, 0f, 0f, 1f, 1f)]
    [InlineData(400f, 100f, ImageFit.Fill, 0f, 0f, 200f, 100f, 0.25f, 0f, 0.5f, 1f)]
    // Same aspect as the box, or stretched: the whole picture over the whole box.
    [InlineData(20f, 10f, ImageFit.Fit, 0f, 0f, 200f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(100f, 100f, ImageFit.Stretch, 0f, 0f, 200f, 100f, 0f, 0f, 1f, 1f)]
    public void Pictures_keep_their_aspect_when_fitted_or_filled(float pictureWidth, float pictureHeight, ImageFit fit,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // Fit takes the smaller scale and Fill the larger. For the square picture, Fill doubles it
        // to 200x200; the box shows 100 of those 200 units in height, so the source is 0.5 high
        // and starts at 0.25. For the 400x100 picture, Fit halves it to 200x50 and centres it at y
        // 25.
        PictureFitting.Place(new Rect(0, 0, 200, 100), new Vector2(pictureWidth, pictureHeight), fit, out var target, out var source);

        Assert.Equal(new Rect(x, y, w, h), target);
        Assert.Equal(new Rect(u, v, uw, vh), source);
    }

    [Fact]
    public void An_image_hands_its_drawn_picture_fit_and_radial_fill_to_the_renderer()
    {
        var root = new UIRoot();
        // The drawing calls return the picture itself, so the end of the chain is the same object
        // that the item must carry.
        var number = new DrawnPicture(100, 100).Circle(new Vector2(50, 50), 50, Color4.White).Text("3", new Rect(0, 0, 100, 100), 80, Color4.Black, bold: true);
        root.AddChild(new Image("countdown") { Drawing = number, Fit = ImageFit.Fill, RadialFill = true, FillAmount = 0.25f });
        root.AddChild(new Image("tile") { Color = Color4.Black });
        var frame = new RenderFrame(FixedAdvanceTextMeasurer.Default);

        frame.Build(root);

        var picture = frame.Items[0];
        Assert.Equal((DrawKind.Picture, ImageFit.Fill, true, 0.25f), (picture.Kind, picture.Fit, picture.RadialFill, picture.FillAmount));
        Assert.Same(number, picture.Drawing);
        // An image without a picture becomes a plain rectangle.
        Assert.Equal(DrawKind.Rectangle, frame.Items[1].Kind);
    }

    [Fact]
    public void A_drawn_picture_counts_its_changes_so_a_renderer_paints_it_again_only_then()
    {
        var picture = new DrawnPicture(64, 32);
        int before = picture.Version;

        picture.Rectangle(new Rect(0, 0, 64, 32), Color4.White, cornerRadius: 8).Triangle(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Color4.Black);
        int drawn = picture.Version;
        picture.Clear();

        Assert.Equal(new Vector2(64, 32), picture.Size);
        // Only the order of the versions is checked, not the step between them. Clearing counts as
        // a change too, since the painted result differs.
        Assert.True(before < drawn && drawn < picture.Version);
        Assert.Empty(picture.Shapes);
        Assert.Throws<ArgumentOutOfRangeException>(() => new DrawnPicture(0, 10));
    }
}
