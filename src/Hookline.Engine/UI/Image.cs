namespace Hookline.Engine.UI;

/// <summary>
/// A coloured rectangle or a tinted picture (a file under content/ or one drawn in code), fitted with
/// its aspect kept, optionally with rounded corners or drawn as a radial fill (a clockwise sector
/// from the top, as timers show their progress). Catches the pointer by default.
/// </summary>
public class Image : Node, IColored
{
    private float _fillAmount = 1f;

    /// <summary>Creates an image with the given name.</summary>
    public Image(string name = "") : base(name)
    {
        HitTarget = true;
    }

    /// <summary>The colour (the tint of the picture, when there is one).</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Path of the picture file to draw (relative to content/), or null.</summary>
    public string? Picture { get; set; }

    /// <summary>A picture drawn in code to show instead of a file, or null.</summary>
    public DrawnPicture? Drawing { get; set; }

    /// <summary>How the picture is fitted into the rectangle (by default whole, with its aspect kept).</summary>
    public ImageFit Fit { get; set; }

    /// <summary>True to draw only <see cref="FillAmount"/> of a full turn, clockwise from the top.</summary>
    public bool RadialFill { get; set; }

    /// <summary>The part of the radial fill that is drawn, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The colour actually drawn (selectables tint it by their state).</summary>
    protected virtual Color4 DrawColor => Color;

    /// <inheritdoc/>
    protected internal override void Draw(RenderFrame frame, in NodeTransform transform)
    {
        var kind = Picture == null && Drawing == null ? DrawKind.Rectangle : DrawKind.Picture;
        frame.Add(DrawItem.For(this, transform, kind, DrawColor) with
        {
            Picture = Picture,
            Drawing = Drawing,
            DrawingVersion = Drawing?.Version ?? 0,
            Fit = Fit,
            RadialFill = RadialFill,
            FillAmount = _fillAmount,
            CornerRadius = CornerRadius * MathF.Abs(transform.Scale.Y),
        });
    }
}
