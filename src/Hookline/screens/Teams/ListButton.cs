using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Model;

namespace Hookline.Screens.Teams;

/// <summary>
/// One row of the team, member and player lists: a wide main button whose caption is the row's
/// label, a delete button at its right end, and the player the row stands for where there is one.
/// </summary>
public sealed class ListButton : Node
{
    public const float ROW_HEIGHT = MenuWidgets.BUTTON_HEIGHT;
    public const string DELETE_MARK = "×";

    private const float GAP = 16f;
    private const float TEXT_INSET = 40f;

    public ListButton(string name = "ListButton") : base(name)
    {
        Size = new Vector2(MenuWidgets.LIST_WIDTH, ROW_HEIGHT);
        MainButton = AddChild(new Button(name + "Main") { Color = Theme.BackgroundGlow, CornerRadius = MenuWidgets.BUTTON_RADIUS });
        MainButton.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-(ROW_HEIGHT + GAP), 0f));
        var label = MainButton.AddChild(new Label(name + "Label") { FontSize = Theme.BODY_SIZE, Color = Theme.Text, HorizontalAlign = HorizontalAlign.Left });
        label.Stretch();
        label.Size = new Vector2(-2f * TEXT_INSET, 0f);

        DeleteButton = AddChild(MenuWidgets.TextButton(name + "Delete", DELETE_MARK, Theme.AccentHot, Theme.Text));
        DeleteButton.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ROW_HEIGHT, 0f));
        DeleteButton.Caption!.FontSize = Theme.HEADING_SIZE;
    }

    /// <summary>The row's main button; its caption is the row's label.</summary>
    public Button MainButton { get; }

    /// <summary>The row's delete button.</summary>
    public Button DeleteButton { get; }

    /// <summary>The player the row stands for, on the player picker's rows.</summary>
    public Player? Player { get; set; }

    /// <summary>The row's label: the text inside its main button.</summary>
    public string Label
    {
        get => MainButton.Caption!.Text;
        set => MainButton.Caption!.Text = value;
    }
}
