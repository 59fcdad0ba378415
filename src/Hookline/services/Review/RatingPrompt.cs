using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Services.Review;

/// <summary>
/// The desktop's rating prompt, drawn over the current screen: five stars that light up to the
/// one clicked, a button that opens the store page, and a button that closes the prompt. A dimmed
/// backdrop catches every click so nothing behind it reacts.
/// </summary>
public sealed class RatingPrompt : Node
{
    /// <summary>Number of stars shown.</summary>
    public const int STAR_COUNT = 5;

    private static readonly Color4 _starLit = Color4.FromBytes(255, 196, 46);
    private static readonly Color4 _starDim = Color4.FromBytes(92, 92, 110);
    private static readonly Color4 _panelColor = Color4.FromBytes(34, 30, 52);
    private static readonly Color4 _rateColor = Color4.FromBytes(232, 74, 122);
    private static readonly Color4 _closeColor = Color4.FromBytes(70, 66, 92);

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

        var panel = AddChild(new Image("RatingPromptPanel") { Color = _panelColor, CornerRadius = 28f, Size = new Vector2(780f, 480f) });
        panel.AddChild(new Label("RatingPromptTitle", texts.GetText("RatePromptTitle", "Enjoying Hookline?"))
        {
            FontSize = 52f, Position = new Vector2(0f, -170f), Size = new Vector2(720f, 70f),
        });
        panel.AddChild(new Label("RatingPromptMessage", texts.GetText("RatePromptMessage", "A rating in the store helps other groups find the game."))
        {
            FontSize = 30f, Wrap = true, Position = new Vector2(0f, -95f), Size = new Vector2(700f, 80f),
        });
        for (var i = 0; i < STAR_COUNT; i++)
            _stars[i] = AddStar(panel, i);

        var rate = AddButton(panel, "RatingPromptRate", texts.GetText("RatePromptRate", "Rate in the store"), _rateColor, new Vector2(160f, 165f));
        rate.Clicked += OnClickRate;
        var close = AddButton(panel, "RatingPromptClose", texts.GetText("RatePromptClose", "Not now"), _closeColor, new Vector2(-200f, 165f));
        close.Clicked += OnClickClose;
    }

    /// <summary>Raised once when the prompt has closed and left the tree.</summary>
    public event Action? Closed;

    /// <summary>The number of stars lit by the last star click; 0 before any.</summary>
    public int SelectedStars { get; private set; }

    private Button AddStar(Node panel, int index)
    {
        var star = panel.AddChild(new Button("RatingStar" + (index + 1))
        {
            Color = _starDim, CornerRadius = 16f, Size = new Vector2(100f, 100f),
            Position = new Vector2((index - (STAR_COUNT - 1) / 2f) * 120f, 30f),
        });
        var glyph = star.AddChild(new Label("RatingStarGlyph", "★") { FontSize = 72f });
        glyph.Stretch();
        var stars = index + 1;
        star.Clicked += () => OnClickStar(stars);
        return star;
    }

    private static Button AddButton(Node panel, string name, string caption, Color4 color, Vector2 position)
    {
        var button = panel.AddChild(new Button(name) { Color = color, CornerRadius = 20f, Size = new Vector2(360f, 90f), Position = position });
        var label = button.AddChild(new Label(name + "Label", caption) { FontSize = 34f });
        label.Stretch();
        return button;
    }

    private void OnClickStar(int stars)
    {
        SelectedStars = stars;
        for (var i = 0; i < STAR_COUNT; i++)
            _stars[i].Color = i < stars ? _starLit : _starDim;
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
