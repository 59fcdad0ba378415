using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Services.Review;

/// <summary>
/// The desktop's rating prompt, drawn over the current screen: five stars that light up to the
/// one clicked, a button that opens the store page, and a button that closes the prompt (Escape
/// too). A dimmed backdrop catches every click so nothing behind it reacts. Drawn in the theme's colours.
/// </summary>
internal sealed class RatingPrompt : Node
{
    /// <summary>Number of stars shown.</summary>
    public const int STAR_COUNT = 5;

    private readonly UITheme _theme = UITheme.Current;
    private readonly IUrlOpener _urlOpener;
    private readonly string _storePageAddress;
    private readonly Button[] _stars = new Button[STAR_COUNT];

    /// <summary>Builds the prompt; it shows once added to a parent (the UI overlay).</summary>
    /// <param name="urlOpener">Opens the store page.</param>
    /// <param name="storePageAddress">The store page the rate button opens.</param>
    /// <param name="texts">The interface texts of the prompt.</param>
    public RatingPrompt(IUrlOpener urlOpener, string storePageAddress, LocalizationTable texts) : base("RatingPrompt")
    {
        _urlOpener = urlOpener;
        _storePageAddress = storePageAddress;
        Stretch();

        var backdrop = AddChild(new Image("RatingPromptBackdrop") { Color = Color4.Black.WithAlpha(0.6f) });
        backdrop.Stretch();

        var panel = AddChild(new Image("RatingPromptPanel")
        {
            Color = _theme.BackgroundGlow, CornerRadius = _theme.PanelCornerRadius, Size = new Vector2(780f, 480f),
        });
        panel.AddChild(new Label("RatingPromptTitle", texts.GetText("RatePromptTitle", "Enjoying Hookline?"), _theme.Heading)
        {
            ShrinkToFit = true, Position = new Vector2(0f, -170f), Size = new Vector2(720f, 70f),
        });
        panel.AddChild(new Label("RatingPromptMessage", texts.GetText("RatePromptMessage", "A rating in the store helps other groups find the game."), _theme.Small)
        {
            ShrinkToFit = true, Wrap = true, Position = new Vector2(0f, -95f), Size = new Vector2(700f, 80f),
        });
        for (var i = 0; i < STAR_COUNT; i++)
            _stars[i] = AddStar(panel, i);

        var rate = AddButton(panel, "RatingPromptRate", texts.GetText("RatePromptRate", "Rate in the store"), _theme.PrimaryButton, new Vector2(160f, 165f));
        rate.Clicked += OnClickRate;
        var close = AddButton(panel, "RatingPromptClose", texts.GetText("RatePromptClose", "Not now"), _theme.SecondaryButton, new Vector2(-200f, 165f));
        close.Clicked += OnClickClose;
        close.BindKey(Key.Escape);
    }

    /// <summary>Raised once when the prompt has closed and left the tree.</summary>
    public event Action? Closed;

    /// <summary>The number of stars lit by the last star click; 0 before any.</summary>
    public int SelectedStars { get; private set; }

    private Button AddStar(Node panel, int index)
    {
        var star = panel.AddChild(new Button("RatingStar" + (index + 1))
        {
            Color = _theme.Surface, CornerRadius = _theme.CornerRadius, Size = new Vector2(100f, 100f),
            Position = new Vector2((index - (STAR_COUNT - 1) / 2f) * 120f, 30f),
        });
        var glyph = star.AddChild(new Label("RatingStarGlyph", "★", _theme.Heading));
        glyph.Stretch();
        var stars = index + 1;
        star.Clicked += () => OnClickStar(stars);
        return star;
    }

    private static Button AddButton(Node panel, string name, string caption, ControlStyle style, Vector2 position)
    {
        var button = panel.AddChild(new TextButton(name, caption, style) { Position = position });
        button.Size = new Vector2(360f, button.Size.Y);
        return button;
    }

    private void OnClickStar(int stars)
    {
        SelectedStars = stars;
        for (var i = 0; i < STAR_COUNT; i++)
        {
            _stars[i].Color = i < stars ? _theme.Accent : _theme.Surface;
            _stars[i].Caption!.Color = i < stars ? _theme.TextOnAccent : _theme.Text;
        }
    }

    // The rating itself happens in the store; the prompt's work is done once the page is asked for.
    private void OnClickRate()
    {
        _urlOpener.TryOpen(_storePageAddress);
        Close();
    }

    private void OnClickClose() => Close();

    private void Close()
    {
        if (IsDestroyed)
            return;
        Destroy();
        Closed?.Invoke();
    }
}
