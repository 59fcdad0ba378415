using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;

namespace Hookline.Screens.MainMenu;

/// <summary>The update prompt: a card with the news, an update button and (for an optional update) a later button.</summary>
internal static class UpdatePromptLayout
{
    private const float CARD_WIDTH = 1200f;
    private const float CARD_TOP = 20f;
    private const float CARD_PADDING = 40f;
    private const float CARD_TOP_PADDING = 40f;

    /// <summary>Adds the update prompt under <paramref name="root"/>, its card <paramref name="top"/> units from the top, as one of the menu's <paramref name="panels"/>, and returns its behaviour.</summary>
    public static UpdatePopup Build(Node root, ScreenContext screens, float top, StageGroup panels)
    {
        var texts = screens.Texts;
        var node = root.AddChild(new Node("UpdatePanel")).Inset(0f, top, 0f, 0f);
        // Its width, or the screen's less the margins where that is narrower; as tall as its lines.
        var card = node.AddChild(new VerticalList("UpdateCard")
        {
            Background = Theme.Current.BackgroundGlow, CornerRadius = Theme.Current.CardCornerRadius, Spacing = Theme.Current.SpacingLarge,
            Padding = new Padding(CARD_PADDING, CARD_TOP_PADDING, CARD_PADDING, CARD_TOP_PADDING), MaxSize = new Vector2(CARD_WIDTH, float.PositiveInfinity),
        });
        card.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, CARD_TOP), new Vector2(-2f * Theme.Current.ScreenMargin, 0f));
        var title = card.AddChild(Widgets.Text("UpdateTitle", texts, "UpdateTitle", "A new version of Hookline is out!", Theme.Current.HeadingSize, Theme.Current.Accent));
        title.Bold = true;
        var message = card.AddChild(Widgets.Text("UpdateMessage", texts, "UpdateMessage",
            "Get the latest version from the store for new words and fixes.", Theme.Current.BodySize, Theme.Current.Text));

        var buttons = card.AddChild(Widgets.ButtonRow("UpdateButtons"));
        var back = buttons.AddTo(Widgets.PhraseButton("UpdateBackButton", texts, "UpdateLater", "Later", Theme.Current.QuietActionButton));
        var ok = buttons.AddTo(Widgets.PhraseButton("UpdateOkButton", texts, "UpdateNow", "Update", Theme.Current.MainActionButton));
        // Esc leaves only a prompt that may be left: the back button, hidden otherwise, holds the key.
        back.BindKey(Key.Escape);
        return new UpdatePopup(node, screens.Host.Tweens, panels, screens.Host.WorkQueue, back, ok,
            () => screens.Global.ControllerMainMenu?.GoToStore());
    }
}
