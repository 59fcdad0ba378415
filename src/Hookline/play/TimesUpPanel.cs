using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The time's-up panel of Regular mode, after each word: the title, the word just played, the
/// question, the sung switch with what it says and its keys, next word or the turn review, home.
/// </summary>
public sealed class TimesUpPanel
{
    private const float SWITCH_SIZE = 150f;
    private const float SWITCH_CAPTION_WIDTH = 460f;
    private const float SWITCH_CAPTION_HEIGHT = 100f;

    private readonly Label _word;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="texts">The interface texts.</param>
    public TimesUpPanel(Node parent, LocalizationTable texts)
    {
        var theme = Theme.Current;
        Root = Widgets.Panel(parent, "PanelTimesup");
        Particles = Root.AddChild(new ParticleEffect("ParticleTurn") { Kind = ParticleKind.Sparkle, EmissionRate = 30f });
        Particles.Stretch();
        var column = GameWidgets.Column(Root, "TimesUpColumn", theme.SpacingLarge);
        // Clear of the corner buttons: a long translation shrinks instead of running under Home.
        var title = GameWidgets.Text("TimesUpTitle", theme.GameDisplaySize, theme.AccentHot, bold: true);
        GameWidgets.TitleRow(column, title.BindPhrase(texts, "GameTimesUp", "Time's up!"));
        _word = column.AddChild(GameWidgets.Text("TimesUpWord", theme.GameHeadingSize, theme.Text, bold: true));
        column.AddChild(GameWidgets.Text("TimesUpQuestion", theme.HeadingSize, theme.TextSoft)).BindPhrase(texts, "GameWasItSung", "Was the word sung?");
        AnswerToggle = SungSwitch(column, texts);
        NextWordButton = column.AddChild(GameWidgets.Primary("NextWordButton", Key.Space, Key.Enter)).BindCaption(texts, "GameNextWord", "Next word").HintSpace(texts);
        RoundButton = column.AddChild(GameWidgets.Primary("RoundButton", Key.Space, Key.Enter)).BindCaption(texts, "GameRoundButton", "Review the turn").HintSpace(texts);
        HomeButton = GameWidgets.Corner(Root, "HomeButtonTimesUp", right: false, Key.Escape).BindCaption(texts, "GameHome", "Home").HintEscape(texts);
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>The celebration behind the panel.</summary>
    public ParticleEffect Particles { get; }

    /// <summary>Whether the word was sung.</summary>
    public Toggle AnswerToggle { get; }

    /// <summary>Next word.</summary>
    public Button NextWordButton { get; }

    /// <summary>To the turn review, after the turn's last word.</summary>
    public Button RoundButton { get; }

    /// <summary>Home.</summary>
    public Button HomeButton { get; }

    /// <summary>Shows the word just played.</summary>
    public void ShowWord(string word) => _word.Text = word;

    // The switch, and beside it what it now says over the keys that set it.
    private static Toggle SungSwitch(VerticalList column, LocalizationTable texts)
    {
        var theme = Theme.Current;
        var row = column.AddChild(new HorizontalList("AnswerToggleRow") { Spacing = theme.SpacingLarge, StretchChildHeight = false });
        var toggle = row.AddChild(new Toggle("AnswerToggle") { Color = theme.TextSoft, CornerRadius = theme.CornerRadius, Size = new(SWITCH_SIZE, SWITCH_SIZE) });
        toggle.Checkmark = SungMark.On(toggle, SWITCH_SIZE);
        // Space is the next button's, as its hint says, even while the box has the focus.
        toggle.TakesSpace = false;
        var words = row.AddChild(new VerticalList("AnswerToggleWords") { Size = new(SWITCH_CAPTION_WIDTH, 0f) });
        var caption = words.AddChild(new Label("AnswerToggleText", "")
            { FontSize = theme.HeadingSize, Bold = true, Color = theme.Text, HorizontalAlign = HorizontalAlign.Left, ShrinkToFit = true, Size = new(0f, SWITCH_CAPTION_HEIGHT) });
        SungMark.Follow(caption, toggle, texts);
        var keys = GameWidgets.Text("AnswerToggleKeys", theme.KeyHintSize, theme.TextSoft, bold: true);
        keys.HorizontalAlign = HorizontalAlign.Left;
        words.AddChild(keys).BindPhrase(texts, "GameYesNoKeys", "Y yes · N no");
        return toggle;
    }
}
