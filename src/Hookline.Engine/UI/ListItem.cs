namespace Hookline.Engine.UI;

/// <summary>
/// An item of a list that is there to be read: the keyboard focus stops on it, so the arrow and
/// page keys walk a long list and it scrolls along, but it takes no presses.
/// </summary>
public class ListItem : Image
{
    /// <summary>Creates an item with the given name; the pointer passes through it to the list.</summary>
    public ListItem(string name = "") : base(name)
    {
        HitTarget = false;
    }

    /// <inheritdoc/>
    protected internal override bool IsTabStop => true;
}
