using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>Where a picture of a given size lands in a box, and which part of it shows, for each <see cref="ImageFit"/>.</summary>
public static class PictureFitting
{
    /// <summary>
    /// The rectangle the picture is drawn into (<paramref name="target"/>) and the part of the picture
    /// shown (<paramref name="source"/>, as fractions 0..1 of its width and height).
    /// </summary>
    public static void Place(Rect box, Vector2 pictureSize, ImageFit fit, out Rect target, out Rect source)
    {
        target = box;
        source = new Rect(0f, 0f, 1f, 1f);
        if (fit == ImageFit.Stretch || pictureSize.X <= 0f || pictureSize.Y <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }
        float boxAspect = box.Width / box.Height;
        float pictureAspect = pictureSize.X / pictureSize.Y;
        if (fit == ImageFit.Fit)
        {
            var size = pictureAspect > boxAspect
                ? new Vector2(box.Width, box.Width / pictureAspect)
                : new Vector2(box.Height * pictureAspect, box.Height);
            target = new Rect(box.X + (box.Width - size.X) * 0.5f, box.Y + (box.Height - size.Y) * 0.5f, size.X, size.Y);
            return;
        }
        if (pictureAspect > boxAspect)
        {
            float shown = boxAspect / pictureAspect;
            source = new Rect((1f - shown) * 0.5f, 0f, shown, 1f);
        }
        else
        {
            float shown = pictureAspect / boxAspect;
            source = new Rect(0f, (1f - shown) * 0.5f, 1f, shown);
        }
    }
}
