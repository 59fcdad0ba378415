using System.Numerics;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// Spins a decoration about its vertical axis at 100 degrees per second. The flat layout shows a
/// turn about y as a horizontal squash (and about x as a vertical one); z is the node's rotation.
/// A spin of a set number of turns comes to rest face on, so a still screen needs no drawing.
/// </summary>
internal sealed class Rotate : FirstActivation
{
    /// <summary>How fast the decoration spins.</summary>
    public const float DEGREES_PER_SECOND = 100f;

    private readonly float _endDegrees;
    private Vector2 _baseScale;

    /// <summary>
    /// Spins <paramref name="node"/> on the frames of <paramref name="loop"/> once it is active, for
    /// <paramref name="turns"/> whole turns (endless by default).
    /// </summary>
    public Rotate(Node node, FrameLoop loop, float turns = float.PositiveInfinity) : base(node, loop) => _endDegrees = turns * 360f;

    /// <summary>Euler angles in degrees (x, y, z).</summary>
    public Vector3 angle;

    /// <summary>Takes the node's scale and rotation as the start of the spin.</summary>
    protected override void OnFirstActive()
    {
        _baseScale = Node.Scale;
        angle = new Vector3(0f, 0f, Node.Rotation);
    }

    /// <summary>Turns the decoration on by this frame's share of the speed.</summary>
    protected override void OnFrame(float deltaTime)
    {
        angle.Y += deltaTime * DEGREES_PER_SECOND;
        if (angle.Y >= _endDegrees)
        {
            angle.Y = _endDegrees;
            Stop();
        }
        Apply();
    }

    private void Apply()
    {
        Node.Rotation = angle.Z;
        Node.Scale = new Vector2(_baseScale.X * MathF.Cos(angle.Y * MathF.PI / 180f), _baseScale.Y * MathF.Cos(angle.X * MathF.PI / 180f));
    }
}
