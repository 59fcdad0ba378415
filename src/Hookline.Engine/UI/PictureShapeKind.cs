namespace Hookline.Engine.UI;

/// <summary>The kinds of shape a <see cref="DrawnPicture"/> is made of.</summary>
public enum PictureShapeKind
{
    /// <summary>A filled rectangle, optionally rounded and turned about its centre.</summary>
    Rectangle,

    /// <summary>A filled circle in the rectangle's middle, as wide as the rectangle's shorter side.</summary>
    Circle,

    /// <summary>The outline of a circle, <see cref="PictureShape.Thickness"/> wide, inside the rectangle's shorter side.</summary>
    Ring,

    /// <summary>A filled triangle through <see cref="PictureShape.A"/>, <see cref="PictureShape.B"/> and <see cref="PictureShape.C"/>.</summary>
    Triangle,

    /// <summary>A line of text centred in the rectangle.</summary>
    Text,
}
