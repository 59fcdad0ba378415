using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens.GameModes;

/// <summary>Builds the game mode screen: the solo/teams switch, three mode cards (two of them lockable) and back.</summary>
public static class GameModesLayout
{
    /// <summary>Name of the mode screen's root node.</summary>
    public const string VIEW_NAME = "GameModesView";
    private const float SWITCH_WIDTH = 760f;
    private const float SWITCH_HEIGHT = 110f;
    // The lock panel starts below the title, which stays readable on a locked card.
    private const float TITLE_BAND = 150f;

    /// <summary>Adds the mode screen, hidden, to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerGameModes Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var tweens = screens.Host.Tweens;
        var root = scene.AddChild(new Node(VIEW_NAME));
        root.Stretch();
        root.Visible = false;

        var heading = root.AddChild(Widgets.Text("GameModesTitle", texts, "GameModesTitle", "Choose how to play", Theme.Current.HeadingSize, Theme.Current.Text));
        heading.Bold = true;
        heading.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(0f, 100f));

        var view = new ViewGameModes(root, screens.Navigation, screens.Global.GameStats, texts);
        var controller = new ControllerGameModes(screens.Global, view);

        view.ButtonDual = Switch(root, screens);
        var cards = root.AddChild(new Node("GameModeCards")).Inset(80f, 360f, 80f, 220f);
        var regular = ModeCard(cards, 0, texts, "RegularButton", "ModeRegular", "Regular", "ModeRegularText", "One word at a time against the clock.");
        regular.Button.Clicked += view.GoToRegularGameMode;
        var survival = ModeCard(cards, 1, texts, "SurvivalButton", "ModeSurvival", "Survival", "ModeSurvivalText", "A 25 s time bank: +5 s per song, -5 s per skip.");
        view.SurvivalGameModeButton = Lockable(tweens, survival, view.GoToSurvivalGameMode);
        var thirty = ModeCard(cards, 2, texts, "ThirtySecondsButton", "ModeThirtySeconds", "Thirty Seconds", "ModeThirtySecondsText", "Five words at once, 30 seconds.");
        view.ThirtySecondsGameModeButton = Lockable(tweens, thirty, view.GoToThirtySecondsGameMode);

        var back = Widgets.ButtonStrip(root, "GameModesButtons", 80f)
            .AddTo(Widgets.PhraseButton("GameModesBackButton", texts, "SetupBack", "Back", Theme.Current.QuietActionButton));
        back.Clicked += view.OnClickBack;
        back.BindKey(Key.Escape);
        return controller;
    }

    private static ButtonDual Switch(Node root, ScreenContext screens)
    {
        var texts = screens.Texts;
        var track = root.AddChild(new Image("PlayKindSwitch") { Color = Theme.Current.BackgroundGlow, CornerRadius = SWITCH_HEIGHT / 2f });
        track.At(new Vector2(0.5f, 0f), new Vector2(SWITCH_WIDTH, SWITCH_HEIGHT), new Vector2(0f, 180f));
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

    private static (Button Button, Node Card) ModeCard(Node cards, int index, LocalizationTable texts, string name, string titleKey, string title,
        string textKey, string text)
    {
        var button = cards.AddChild(new Button(name) { Color = Theme.Current.Unlocked, CornerRadius = Theme.Current.CardCornerRadius }).Column(index, 3, 20f);
        var heading = button.AddChild(Widgets.Text(name + "Title", texts, titleKey, title, Theme.Current.HeadingSize * 0.8f, Theme.Current.Background));
        heading.Bold = true;
        heading.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(-40f, 90f));
        var body = button.AddChild(Widgets.Text(name + "Text", texts, textKey, text, Theme.Current.BodySize * 0.8f, Theme.Current.Background));
        body.VerticalAlign = VerticalAlign.Top;
        body.AutoHeight = false;
        body.ShrinkToFit = true;
        body.Inset(30f, 170f, 30f, 30f);
        return (button, button);
    }

    private static LockedButton Lockable(Engine.Tweening.TweenRunner tweens, (Button Button, Node Card) card, Action onUnlocked)
    {
        var overlay = card.Card.AddChild(new Image(card.Button.Name + "Lock") { Color = Theme.Current.LockOverlay, CornerRadius = Theme.Current.CornerRadius });
        overlay.Inset(16f, TITLE_BAND, 16f, 16f);
        overlay.HitTarget = false;
        var icon = overlay.AddChild(Padlock(card.Button.Name + "LockIcon"));
        icon.At(new Vector2(0.5f, 0f), new Vector2(110f, 130f), new Vector2(0f, 20f));
        var text = overlay.AddChild(new Label(card.Button.Name + "LockText") { FontSize = Theme.Current.BodySize * 0.85f, Color = Theme.Current.Text, Wrap = true, Bold = true });
        text.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(-40f, 150f));
        var locked = new ColorBlock(Theme.Current.Locked, Theme.Current.Locked, Theme.Current.Locked, Theme.Current.Locked);
        return new LockedButton(tweens, onUnlocked, card.Button, overlay, icon, text, Theme.Current.LockFlash, locked);
    }

    // A padlock: a shackle of three bars over a rounded body with a keyhole.
    private static Node Padlock(string name)
    {
        var icon = new Node(name);
        Bar(icon, "ShackleLeft", new Vector2(0.25f, 0f), new Vector2(16f, 60f));
        Bar(icon, "ShackleRight", new Vector2(0.75f, 0f), new Vector2(16f, 60f));
        Bar(icon, "ShackleTop", new Vector2(0.5f, 0f), new Vector2(71f, 16f));
        var body = icon.AddChild(new Image(name + "Body") { Color = Theme.Current.Accent, CornerRadius = 16f, HitTarget = false });
        body.At(new Vector2(0.5f, 1f), new Vector2(110f, 80f));
        var hole = body.AddChild(new Image(name + "Keyhole") { Color = Theme.Current.Background, CornerRadius = 10f, HitTarget = false });
        hole.At(new Vector2(0.5f), new Vector2(20f, 34f));
        return icon;

        void Bar(Node parent, string part, Vector2 anchor, Vector2 size) =>
            parent.AddChild(new Image(name + part) { Color = Theme.Current.Accent, CornerRadius = 8f, HitTarget = false }).At(anchor, size, new Vector2(0f, 8f));
    }
}
