namespace Hookline.Engine.UI;

/// <summary>A node with a colour of its own that colour tweens can drive.</summary>
public interface IColored
{
    /// <summary>The node's colour.</summary>
    Color4 Color { get; set; }
}
