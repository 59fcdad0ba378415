using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>The node that shows the current countdown picture: a disc and its caption, scaled and faded as one.</summary>
internal sealed class CountdownFace
{
    private readonly Image _disc;
    private readonly Label _caption;

    /// <param name="root">The group that is scaled and faded.</param>
    /// <param name="disc">The coloured disc.</param>
    /// <param name="caption">The caption drawn over the disc.</param>
    public CountdownFace(Node root, Image disc, Label caption)
    {
        Root = root;
        _disc = disc;
        _caption = caption;
    }

    /// <summary>The group that is scaled and faded.</summary>
    public Node Root { get; }

    /// <summary>The caption now shown.</summary>
    public string Caption => _caption.Text;

    /// <summary>Shows <paramref name="picture"/>.</summary>
    public void Show(CountdownPicture picture)
    {
        _disc.Color = picture.Color;
        _caption.Text = picture.Caption;
    }
}
