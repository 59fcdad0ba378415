using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;

namespace Hookline.Screens;

/// <summary>
/// One question over whatever screen is shown, before something the players made is deleted or
/// left: a message, a cancel button (Esc, the language's "no" key) and a confirm button (the
/// language's "yes" key). It keeps the keyboard to itself while shown; Tab and the arrows reach
/// both answers. It fades in and out through the navigator, and an answer runs once the dialog
/// has faded out, so a screen change it asks for follows in turn.
/// </summary>
internal sealed class ConfirmDialog
{
    /// <summary>Name of the dialog's root node.</summary>
    public const string NODE_NAME = "ConfirmDialog";
    /// <summary>Name of the question's text.</summary>
    public const string MESSAGE_NAME = "ConfirmMessage";
    /// <summary>Name of the confirm button.</summary>
    public const string CONFIRM_NAME = "ConfirmYesButton";
    /// <summary>Name of the cancel button.</summary>
    public const string CANCEL_NAME = "ConfirmNoButton";
    /// <summary>Seconds of the dialog's fades.</summary>
    public const float FADE_SECONDS = 0.2f;

    private const float CARD_WIDTH = 1300f;
    private const float CARD_PADDING = 60f;
    private const float CARD_TOP = 40f;
    private const float CARD_BOTTOM = 50f;
    private const float KEYS_HEIGHT = 56f;
    private const float BACKDROP_ALPHA = 0.85f;

    private readonly Navigator _navigator;
    private readonly LocalizationTable _texts;
    private readonly Stage _stage;
    private readonly Label _message;
    private readonly TextButton _confirm;
    private Action? _onConfirm;
    private Action? _onCancel;
    private bool _open;

    /// <summary>Builds the dialog, hidden, under <paramref name="parent"/>; keep it the parent's last child so it draws on top.</summary>
    public ConfirmDialog(Node parent, ScreenNavigation navigation, LocalizationTable texts)
    {
        _navigator = navigation.Navigator;
        _texts = texts;
        Root = parent.AddChild(new Node(NODE_NAME) { ModalFocus = true, Active = false });
        Root.Stretch();
        // The backdrop takes the presses aimed at the screen under it.
        var backdrop = Root.AddChild(new Image("ConfirmBackdrop") { Color = Theme.Current.Background.WithAlpha(BACKDROP_ALPHA), HitTarget = true });
        backdrop.Stretch();
        // The card's width, or the screen's less its margins where that is narrower; as tall as its lines.
        var card = Root.AddChild(new VerticalList("ConfirmCard")
        {
            Background = Theme.Current.BackgroundGlow, CornerRadius = Theme.Current.CardCornerRadius, Spacing = Theme.Current.Spacing,
            Padding = new Padding(CARD_PADDING, CARD_TOP, CARD_PADDING, CARD_BOTTOM), MaxSize = new Vector2(CARD_WIDTH, float.PositiveInfinity),
        });
        card.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * Theme.Current.ScreenMargin, 0f));
        _message = card.AddChild(new Label(MESSAGE_NAME) { FontSize = Theme.Current.HeadingSize, Bold = true, Color = Theme.Current.Text, Wrap = true });
        // The answer keys of the interface language, as the game screen shows them.
        var keys = card.AddChild(new Label("ConfirmKeys") { FontSize = Theme.Current.SmallSize, Bold = true, Color = Theme.Current.TextSoft, ShrinkToFit = true });
        keys.Size = new Vector2(0f, KEYS_HEIGHT);
        keys.Bind(texts, "GameYesNoKeys", "Y yes · N no");
        var buttons = card.AddChild(Widgets.ButtonRow("ConfirmButtons"));
        var cancel = buttons.AddTo(Widgets.PhraseButton(CANCEL_NAME, texts, "ConfirmCancel", "Cancel", Theme.Current.QuietActionButton));
        _confirm = buttons.AddTo(Widgets.TextButton(CONFIRM_NAME, "", Theme.Current.MainActionButton with { Fill = Theme.Current.AccentHot }));
        cancel.Clicked += OnClickCancel;
        _confirm.Clicked += OnClickConfirm;
        cancel.BindKey(Key.Escape);
        foreach (var key in YesNoKeys.All)
        {
            var letter = key;
            Root.BindKey(letter, () => OnLetter(letter));
        }
        _stage = new Stage(Root, new StageGroup(parent), FADE_SECONDS, FADE_SECONDS);
        _stage.Entering += () => Root.Active = true;
        _stage.Exited += () => Root.Active = false;
    }

    /// <summary>The dialog's node.</summary>
    public Node Root { get; }

    /// <summary>True from a question until its answer.</summary>
    public bool IsOpen => _open;

    /// <summary>The question waiting for its answer, or null.</summary>
    public string? Message => _open ? _message.Text : null;

    /// <summary>
    /// Asks <paramref name="message"/>; the confirm button reads <paramref name="confirmCaption"/>.
    /// <paramref name="onConfirm"/> or <paramref name="onCancel"/> runs once, after the dialog has
    /// faded out. A question asked while one is open replaces it, as if that one was cancelled.
    /// </summary>
    public void Ask(string message, string confirmCaption, Action onConfirm, Action? onCancel = null)
    {
        ArgumentNullException.ThrowIfNull(onConfirm);
        if (IsOpen) Answer(_onCancel);
        _message.Text = message;
        _confirm.Text = confirmCaption;
        _onConfirm = onConfirm;
        _onCancel = onCancel;
        _open = true;
        _navigator.GoTo(_stage);
    }

    /// <summary>Runs the confirmed step.</summary>
    public void OnClickConfirm() => Answer(_onConfirm);

    /// <summary>Leaves everything as it was.</summary>
    public void OnClickCancel() => Answer(_onCancel);

    private void OnLetter(Key key)
    {
        var keys = YesNoKeys.For(_texts.CurrentLanguage);
        if (key == keys.Yes) OnClickConfirm();
        else if (key == keys.No) OnClickCancel();
    }

    private void Answer(Action? step)
    {
        if (!_open) return;
        _open = false;
        _onConfirm = null;
        _onCancel = null;
        _navigator.Hide(_stage, step);
    }
}
