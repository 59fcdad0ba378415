using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens.GameModes;

/// <summary>Builds the game mode screen: the solo/teams switch, three mode cards (two of them lockable) and back.</summary>
internal static class GameModesLayout
{
    /// <summary>Name of the mode screen's root node.</summary>
    public const string VIEW_NAME = "GameModesView";
    private const float SWITCH_WIDTH = 760f;
    private const float SWITCH_HEIGHT = 110f;
    private const float SIDE_MARGIN = 80f;
    private const float TOP_MARGIN = 50f;
    // Room for the back button's strip under the cards.
    private const float BOTTOM_MARGIN = 220f;
    private const float CARD_GAP = 40f;
    private const float CARD_PADDING = 30f;
    // Three across down to this width of a card (16:9 and 4:3); narrower (portrait) one under another.
    private const float CARD_MIN_WIDTH = 400f;
    private const float LOCK_ICON_WIDTH = 110f;
    private const float LOCK_ICON_HEIGHT = 130f;
    private const float LOCK_MARGIN = 16f;
    // The lock's width from which the padlock stands beside the text rather than over it.
    private const float LOCK_BESIDE_TEXT_WIDTH = 700f;
    // A one-line title's box is this many times its font size tall, room for accents and descenders.
    private const float TITLE_LINE_ROOM = 1.3f;

    /// <summary>Adds the mode screen, hidden, to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerGameModes Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var tweens = screens.Host.Tweens;
        var root = scene.AddChild(new Node(VIEW_NAME));
        root.Stretch();
        root.Visible = false;

        var page = root.AddChild(new VerticalList("GameModesPage")
        {
            FitHeightToContent = false, Spacing = Theme.Current.SpacingLarge,
            Padding = new Padding(SIDE_MARGIN, TOP_MARGIN, SIDE_MARGIN, BOTTOM_MARGIN),
        });
        page.Stretch();
        var heading = page.AddChild(Widgets.Text("GameModesTitle", texts, "GameModesTitle", "Choose how to play", Theme.Current.HeadingSize, Theme.Current.Text));
        heading.Bold = true;

        var view = new ViewGameModes(root, screens.Navigation, screens.Global.GameStats, texts);
        var controller = new ControllerGameModes(screens.Global, view);

        view.ButtonDual = Switch(page, screens);
        var cards = page.AddChild(new GridLayout("GameModeCards")
        {
            Columns = 3, MinCellWidth = CARD_MIN_WIDTH, ColumnSpacing = CARD_GAP, RowSpacing = Theme.Current.Spacing,
            FitHeightToContent = false, FillHeight = true, LayoutWeight = 1f,
        });
        var regular = ModeCard(cards, texts, "RegularButton", "ModeRegular", "Regular", "ModeRegularText", "One word at a time against the clock.");
        regular.Button.Clicked += view.GoToRegularGameMode;
        var survival = ModeCard(cards, texts, "SurvivalButton", "ModeSurvival", "Survival", "ModeSurvivalText", "A 25\u00A0s time bank: +5\u00A0s per song, -5\u00A0s per skip.");
        view.SurvivalGameModeButton = Lockable(tweens, survival, view.GoToSurvivalGameMode);
        var thirty = ModeCard(cards, texts, "ThirtySecondsButton", "ModeThirtySeconds", "Thirty Seconds", "ModeThirtySecondsText", "Five words at once, 30 seconds.");
        view.ThirtySecondsGameModeButton = Lockable(tweens, thirty, view.GoToThirtySecondsGameMode);

        var back = Widgets.ButtonStrip(root, "GameModesButtons", SIDE_MARGIN)
            .AddTo(Widgets.PhraseButton("GameModesBackButton", texts, "SetupBack", "Back", Theme.Current.QuietActionButton));
        back.Clicked += view.OnClickBack;
        back.BindKey(Key.Escape);
        return controller;
    }

    private static ButtonDual Switch(VerticalList page, ScreenContext screens)
    {
        var texts = screens.Texts;
        var row = page.AddChild(new HorizontalList("PlayKindRow") { ContentAlign = HorizontalAlign.Center });
        // As wide as it is made, or the page where that is narrower.
        var track = row.AddChild(new Image("PlayKindSwitch")
        {
            Color = Theme.Current.BackgroundGlow, CornerRadius = SWITCH_HEIGHT / 2f, Size = new Vector2(SWITCH_WIDTH, SWITCH_HEIGHT),
            MaxSize = new Vector2(SWITCH_WIDTH, SWITCH_HEIGHT),
        });
        track.TakesInput = true;
        var highlight = track.AddChild(new Image("PlayKindHighlight") { Color = Theme.Current.Accent, CornerRadius = SWITCH_HEIGHT / 2f - 8f });
        highlight.HitTarget = false;
        var left = Side(track, "SoloSide", 0, texts, "PlaySolo", "Solo");
        var right = Side(track, "TeamsSide", 1, texts, "PlayTeams", "Teams");
        // The highlight starts over the default (left) side, the same box as the tap area.
        highlight.Place(left.AnchorMin, left.AnchorMax, left.Pivot, left.Position, left.Size);
        highlight.SetSiblingIndex(0);
        return new ButtonDual(screens.Host.Tweens, screens.Host.Sound.CreatePlayer("GameModesDual"), ClipSynth.Beep("click", 880f, 0.05f, 0.002f, 0.04f, 0.3f),
            leftSelectedByDefault: true, left, right, highlight);
    }

    private static Button Side(Node track, string name, int index, LocalizationTable texts, string key, string fallback)
    {
        var side = track.AddChild(new Button(name) { Color = Color4.Transparent });
        side.Place(new Vector2(index * 0.5f, 0f), new Vector2(index * 0.5f + 0.5f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(-16f, -16f));
        var caption = side.AddChild(Widgets.Text(name + "Text", texts, key, fallback, Theme.Current.BodySize, Theme.Current.Text));
        caption.Bold = true;
        caption.Stretch();
        return side;
    }

    // A card: the mode's name on top and what it is under it; a locked card's panel covers the text.
    private static (Button Button, Node Card) ModeCard(GridLayout cards, LocalizationTable texts, string name, string titleKey, string title,
        string textKey, string text)
    {
        var button = cards.AddChild(new Button(name) { Color = Theme.Current.Unlocked, CornerRadius = Theme.Current.CardCornerRadius });
        var column = button.AddChild(new VerticalList(name + "Column")
        {
            FitHeightToContent = false, Spacing = Theme.Current.Spacing, Padding = Padding.All(CARD_PADDING), HitTarget = false,
        });
        column.Stretch();
        float titleSize = Theme.Current.HeadingSize * 0.8f;
        var heading = column.AddChild(Widgets.Text(name + "Title", texts, titleKey, title, titleSize, Theme.Current.Background));
        heading.Bold = true;
        // One line that shrinks where the card is narrow, so a long name ("Supervivencia") is never cut inside the word.
        heading.Wrap = false;
        heading.ShrinkToFit = true;
        heading.Size = new Vector2(0f, titleSize * TITLE_LINE_ROOM);
        // The text and, on a locked card, the lock over it share the rest of the card.
        var rest = column.AddChild(new Node(name + "Body") { LayoutWeight = 1f, HitTarget = false });
        var body = rest.AddChild(Widgets.Text(name + "Text", texts, textKey, text, Theme.Current.BodySize * 0.8f, Theme.Current.Background));
        body.VerticalAlign = VerticalAlign.Top;
        body.AutoHeight = false;
        body.ShrinkToFit = true;
        body.Stretch();
        return (button, rest);
    }

    // The lock covers the card under its title: the padlock over the way to unlock the mode.
    private static LockedButton Lockable(Engine.Tweening.TweenRunner tweens, (Button Button, Node Card) card, Action onUnlocked)
    {
        var name = card.Button.Name;
        var overlay = card.Card.AddChild(new Image(name + "Lock") { Color = Theme.Current.LockOverlay, CornerRadius = Theme.Current.CornerRadius });
        overlay.HitTarget = false;
        overlay.Stretch();
        // A wide card (one under another on a portrait screen) is too short for the padlock over the text: there it stands beside it.
        var column = overlay.AddChild(new ResponsiveList(name + "LockColumn")
        {
            RowMinWidth = LOCK_BESIDE_TEXT_WIDTH, Spacing = LOCK_MARGIN, Padding = Padding.All(LOCK_MARGIN), HitTarget = false,
        });
        column.Stretch();
        // The padlock flips about its middle, so it sits in a holder the row centres.
        var row = column.AddChild(new HorizontalList(name + "LockIconRow")
        {
            ContentAlign = HorizontalAlign.Center, ChildAlign = VerticalAlign.Middle, HitTarget = false,
        });
        var holder = row.AddChild(new Node(name + "LockIconBox") { Size = new Vector2(LOCK_ICON_WIDTH, LOCK_ICON_HEIGHT), HitTarget = false });
        var icon = holder.AddChild(Padlock(name + "LockIcon"));
        icon.Stretch();
        var text = column.AddChild(new Label(name + "LockText") { FontSize = Theme.Current.BodySize * 0.85f, Color = Theme.Current.Text, Wrap = true, Bold = true });
        text.AutoHeight = false;
        text.ShrinkToFit = true;
        text.LayoutWeight = 1f;
        text.VerticalAlign = VerticalAlign.Top;
        var locked = new ColorBlock(Theme.Current.Locked, Theme.Current.Locked, Theme.Current.Locked, Theme.Current.Locked);
        return new LockedButton(tweens, onUnlocked, card.Button, overlay, icon, text, Theme.Current.LockFlash, locked);
    }

    // A padlock: a shackle of three bars over a rounded body with a keyhole, its parts in shares of the box it is given
    // (drawn at LOCK_ICON_WIDTH x LOCK_ICON_HEIGHT, lower beside the text on a short card).
    private static Node Padlock(string name)
    {
        var icon = new Node(name);
        var box = new Vector2(LOCK_ICON_WIDTH, LOCK_ICON_HEIGHT);
        Part(icon, name + "ShackleLeft", box, new Vector2(23.5f, 8f), new Vector2(39.5f, 68f), 8f);
        Part(icon, name + "ShackleRight", box, new Vector2(70.5f, 8f), new Vector2(86.5f, 68f), 8f);
        Part(icon, name + "ShackleTop", box, new Vector2(19.5f, 8f), new Vector2(90.5f, 24f), 8f);
        var body = Part(icon, name + "Body", box, new Vector2(0f, 50f), new Vector2(110f, 130f), 16f);
        var hole = Part(body, name + "Keyhole", new Vector2(110f, 80f), new Vector2(45f, 23f), new Vector2(65f, 57f), 10f);
        hole.Color = Theme.Current.Background;
        return icon;
    }

    // A part from min to max of a box of the given size, held at those shares of its parent.
    private static Image Part(Node parent, string name, Vector2 box, Vector2 min, Vector2 max, float radius)
    {
        var part = parent.AddChild(new Image(name) { Color = Theme.Current.Accent, CornerRadius = radius, HitTarget = false });
        part.Place(min / box, max / box, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return part;
    }
}
