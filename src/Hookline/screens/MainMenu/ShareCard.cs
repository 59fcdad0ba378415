using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// The invitation on screen, over the menu: the store page's address as a QR code big enough to scan
/// from across the room, the address written under it, and a Close button (Escape and a controller's
/// B close it too). A dimmed backdrop catches every click so nothing behind it reacts. It sits below
/// the notice bar's strip, so "Copied!" stays readable above it.
/// </summary>
internal sealed class ShareCard : Node
{
    /// <summary>Name of the card's root node.</summary>
    public const string NODE_NAME = "ShareCard";

    /// <summary>Phrase key of the card's title.</summary>
    public const string TITLE_KEY = "ShareScanTitle";

    /// <summary>Phrase key of the Close button.</summary>
    public const string CLOSE_KEY = "ShareClose";

    // More than half the screen's height: at 1280x720 a module is about nine pixels.
    private const float CODE_SIDE = 580f;
    private const float CODE_MARGIN = 24f;
    private const float PANEL_WIDTH = 1100f;
    private const float PANEL_PADDING = 50f;
    private const float PANEL_PADDING_TOP = 15f;
    // Below the notice bar's strip.
    private const float PANEL_DROP = 60f;
    private const float TITLE_HEIGHT = 70f;
    private const float ADDRESS_HEIGHT = 50f;
    private const float CLOSE_WIDTH = 360f;

    /// <summary>Builds the card for <paramref name="address"/>; it shows once added to a parent (the UI overlay).</summary>
    public ShareCard(string address, LocalizationTable texts) : base(NODE_NAME)
    {
        var theme = Theme.Current;
        Stretch();
        AddChild(new Image("ShareCardBackdrop") { Color = Color4.Black.WithAlpha(0.6f) }).Stretch();

        // Its width, or the screen's less the margins where that is narrower; as tall as what it holds.
        var panel = AddChild(new VerticalList("ShareCardPanel")
        {
            Background = theme.BackgroundGlow, CornerRadius = theme.PanelCornerRadius, Spacing = theme.SpacingSmall,
            Padding = new Padding(PANEL_PADDING, PANEL_PADDING_TOP, PANEL_PADDING, PANEL_PADDING_TOP), MaxSize = new Vector2(PANEL_WIDTH, float.PositiveInfinity),
        });
        panel.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, PANEL_DROP), new Vector2(-2f * theme.ScreenMargin, 0f));
        panel.AddChild(new Label("ShareCardTitle", texts.GetText(TITLE_KEY, "Scan to join the party"), theme.Heading)
        {
            ShrinkToFit = true, Size = new Vector2(0f, TITLE_HEIGHT),
        });
        var codeRow = panel.AddChild(new HorizontalList("ShareCodeRow") { ContentAlign = HorizontalAlign.Center });
        var light = codeRow.AddChild(new Image("ShareCodeBack") { Color = Color4.White, CornerRadius = theme.CornerRadius, Size = new Vector2(CODE_SIDE + 2f * CODE_MARGIN) });
        Code = light.AddChild(new Image("ShareCode") { Drawing = QrPicture.Of(address), Size = new Vector2(CODE_SIDE), HitTarget = false });
        panel.AddChild(new Label("ShareCardAddress", address, theme.Small)
        {
            ShrinkToFit = true, Size = new Vector2(0f, ADDRESS_HEIGHT),
        });
        var closeRow = panel.AddChild(new HorizontalList("ShareCardCloseRow") { ContentAlign = HorizontalAlign.Center });
        var close = closeRow.AddChild(new TextButton("ShareCardClose", texts.GetText(CLOSE_KEY, "Close"), theme.SecondaryButton));
        close.Size = new Vector2(CLOSE_WIDTH, close.Size.Y);
        close.Clicked += OnClickClose;
        close.BindKey(Key.Escape);
    }

    /// <summary>The QR code's image.</summary>
    public Image Code { get; }

    private void OnClickClose()
    {
        if (!IsDestroyed) Destroy();
    }
}
