using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Teams;

/// <summary>
/// One row of the team, member and player lists: a wide main button whose caption is the row's
/// label, a delete button at its right end, and the player the row stands for where there is one.
/// </summary>
internal sealed class ListButton : HorizontalList
{
    /// <summary>Caption of the delete button.</summary>
    public const string DELETE_MARK = "×";

    private const float GAP = 16f;
    private const float TEXT_INSET = 40f;

    private readonly Label _label;

    /// <summary>An empty row as wide as the list, standing for no player.</summary>
    public ListButton(string name = "ListButton") : base(name)
    {
        Spacing = GAP;
        FitHeightToContent = false;
        var rowHeight = Theme.Current.ControlHeight;
        Size = new Vector2(Theme.Current.ListWidth, rowHeight);
        MainButton = AddChild(new Button(name + "Main") { Color = Theme.Current.BackgroundGlow, CornerRadius = Theme.Current.SetupCornerRadius, LayoutWeight = 1f });
        _label = MainButton.AddChild(new Label(name + "Label") { FontSize = Theme.Current.BodySize, Color = Theme.Current.Text, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true });
        _label.Stretch();
        _label.Size = new Vector2(-2f * TEXT_INSET, 0f);

        DeleteButton = AddChild(Widgets.TextButton(name + "Delete", DELETE_MARK, Theme.Current.SetupButton(Theme.Current.AccentHot, Theme.Current.Text)));
        DeleteButton.Size = new Vector2(rowHeight, rowHeight);
        // The mark fills the square button; the caption's usual side margins would shrink it.
        DeleteButton.Label.Size = Vector2.Zero;
        DeleteButton.Label.FontSize = Theme.Current.HeadingSize;
    }

    /// <summary>The row's main button; its caption is the row's label.</summary>
    public Button MainButton { get; }

    /// <summary>The row's delete button.</summary>
    public TextButton DeleteButton { get; }

    /// <summary>The player the row stands for, on the player picker's rows.</summary>
    public Player? Player { get; set; }

    /// <summary>The row's label: the text inside its main button.</summary>
    public string Label
    {
        get => _label.Text;
        set => _label.Text = value;
    }

    /// <summary>Whether the main button can be pressed; a row that cannot is greyed out, its label too.</summary>
    public bool MainInteractable
    {
        get => MainButton.Interactable;
        set
        {
            MainButton.Interactable = value;
            _label.Color = value ? Theme.Current.Text : Theme.Current.TextSoft.WithAlpha(0.55f);
        }
    }
}
