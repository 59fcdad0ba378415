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
public sealed class ShareCard : Node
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

    /// <summary>Builds the card for <paramref name="address"/>; it shows once added to a parent (the UI overlay).</summary>
    public ShareCard(string address, LocalizationTable texts) : base(NODE_NAME)
    {
        var theme = Theme.Current;
        Stretch();
        AddChild(new Image("ShareCardBackdrop") { Color = Color4.Black.WithAlpha(0.6f) }).Stretch();

        var panel = AddChild(new Image("ShareCardPanel")
        {
            Color = theme.BackgroundGlow, CornerRadius = theme.PanelCornerRadius, Size = new Vector2(1100f, 900f), Position = new Vector2(0f, 80f),
        });
        panel.AddChild(new Label("ShareCardTitle", texts.GetText(TITLE_KEY, "Scan to join the party"), theme.Heading)
        {
            ShrinkToFit = true, Position = new Vector2(0f, -400f), Size = new Vector2(1000f, 70f),
        });
        var light = panel.AddChild(new Image("ShareCodeBack") { Color = Color4.White, CornerRadius = theme.CornerRadius, Size = new Vector2(CODE_SIDE + 2f * CODE_MARGIN), Position = new Vector2(0f, -41f) });
        Code = light.AddChild(new Image("ShareCode") { Drawing = QrPicture.Of(address), Size = new Vector2(CODE_SIDE), HitTarget = false });
        panel.AddChild(new Label("ShareCardAddress", address, theme.Small)
        {
            ShrinkToFit = true, Position = new Vector2(0f, 305f), Size = new Vector2(1000f, 50f),
        });
        var close = panel.AddChild(new TextButton("ShareCardClose", texts.GetText(CLOSE_KEY, "Close"), theme.SecondaryButton) { Position = new Vector2(0f, 395f) });
        close.Size = new Vector2(360f, close.Size.Y);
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
