using System.Globalization;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>One row of the round summary: a name and its points.</summary>
internal sealed class ListText
{
    private readonly Label _text;
    private readonly Label _number;

    /// <param name="root">The row's node.</param>
    /// <param name="text">The name's label.</param>
    /// <param name="number">The points' label.</param>
    public ListText(Node root, Label text, Label number)
    {
        Root = root;
        _text = text;
        _number = number;
    }

    /// <summary>The row's node.</summary>
    public Node Root { get; }

    /// <summary>The name shown.</summary>
    public string Text => _text.Text;

    /// <summary>The points shown.</summary>
    public string Number => _number.Text;

    /// <summary>Shows <paramref name="text"/> and <paramref name="number"/> in decimal.</summary>
    public void Init(string text, int number)
    {
        _text.Text = text;
        _number.Text = number.ToString(CultureInfo.InvariantCulture);
    }
}
