namespace Hookline.Engine.UI.Navigation;

/// <summary>
/// Stages of which at most one is shown: the screens of a scene, or the panels of one screen.
/// The group is drawn only while its <see cref="Root"/> is; changes in a group that is not drawn
/// are made at once, without fades.
/// </summary>
/// <param name="root">The node under which the group's stages are drawn.</param>
public sealed class StageGroup(Node root)
{
    /// <summary>The node under which the stages are drawn.</summary>
    public Node Root { get; } = root ?? throw new ArgumentNullException(nameof(root));

    /// <summary>The stage shown or being shown, or null when none is.</summary>
    public Stage? Current { get; internal set; }

    /// <summary>True when the group's node and all its parents are active and visible.</summary>
    public bool IsDrawn
    {
        get
        {
            for (var node = Root; node != null; node = node.Parent)
                if (!node.Active || !node.Visible || node.IsDestroyed) return false;
            return true;
        }
    }
}
