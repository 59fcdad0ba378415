using System.Globalization;
using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// A name entry: a text field that keeps to <see cref="NameCharacters"/> and a counter beside it
/// that shows how many of the allowed characters are used, so the limit is never a surprise.
/// </summary>
internal sealed class NameField : HorizontalList
{
    private const float COUNTER_WIDTH = 130f;
    private const float GAP = 16f;

    /// <summary>An empty name field with its length counter, as wide as a setup list.</summary>
    public NameField(string name) : base(name)
    {
        Spacing = GAP;
        FitHeightToContent = false;
        Size = new Vector2(Theme.Current.ListWidth, Theme.Current.ControlHeight);
        Field = AddChild(new TextField(name + "Input")
        {
            CornerRadius = Theme.Current.SetupCornerRadius,
            CharacterLimit = NameCharacters.MAX_LENGTH,
            CharacterFilter = NameCharacters.Accepts,
            // Esc means cancel: a name half typed is dropped, not saved.
            EscapeReverts = true,
            LayoutWeight = 1f,
        });
        Field.TextLabel.FontSize = Theme.Current.BodySize;
        Field.Placeholder.FontSize = Theme.Current.BodySize;
        // A hint longer than a narrow (portrait) field takes smaller type rather than run out of it.
        Field.Placeholder.ShrinkToFit = true;

        Counter = AddChild(new Label(name + "Counter") { FontSize = Theme.Current.SmallSize, Color = Theme.Current.TextSoft, Size = new Vector2(COUNTER_WIDTH, 0f) });
        Field.ValueChanged += ShowCount;
        ShowCount(Field.Text);
    }

    /// <summary>The text field itself.</summary>
    public TextField Field { get; }

    /// <summary>"used/allowed" characters.</summary>
    public Label Counter { get; }

    private void ShowCount(string text) =>
        Counter.Text = string.Create(CultureInfo.InvariantCulture, $"{new StringInfo(text).LengthInTextElements}/{NameCharacters.MAX_LENGTH}");
}
