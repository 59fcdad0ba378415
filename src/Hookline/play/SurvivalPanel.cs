using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The Survival panel: the dial of the bank with the time won and lost floating up beside it, the
/// word, and skip the word, stop the timer and got it: in a row where there is the width, stacked
/// on a narrow screen.
/// </summary>
internal sealed class SurvivalPanel
{
    private const float FLOAT_SIZE = 120f;
    // The texts rise scaled by half again: this keeps them clear of the dial and of the pause button.
    private const float FLOAT_WIDTH = 150f;
    private const float FLOAT_LINE_ROOM = 1.3f;
    // With the dial and the buttons the word's box fills a screen 1080 units high.
    private const float WORD_BOX_HEIGHT = 424f;
    private const float ANSWER_WIDTH = 560f;
    private const float ANSWER_HEIGHT = 160f;
    // The three buttons stand in a row from this width on.
    private const float BUTTONS_ROW_WIDTH = 1300f;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="screen">The texts, time, clips, sound and pause of the game screen.</param>
    public SurvivalPanel(Node parent, TimerScreen screen)
    {
        var theme = Theme.Current;
        var texts = screen.Texts;
        var panel = new TimerPanel(parent, "PanelSurvival", "Survival", WordPanel.WORD_SIZE, screen, wrapWords: true);
        Root = panel.Root;
        var column = GameWidgets.Column(Root, "SurvivalColumn", theme.SpacingLarge);
        var dialRow = new HorizontalList("SurvivalDialRow")
            { Spacing = theme.SpacingLarge, FitWidthToContent = false, ContentAlign = HorizontalAlign.Center, StretchChildHeight = false };
        var wrong = FloatingText(dialRow, "WrongTimeText", theme.Stop);
        dialRow.AddChild(panel.Dial);
        var correct = FloatingText(dialRow, "CorrectTimeText", theme.Go);
        GameWidgets.TitleRow(column, dialRow);
        panel.WordBox.Size = new Vector2(WordPanel.WORD_WIDTH, WORD_BOX_HEIGHT);
        // Where the stacked buttons leave less height (a 3:4 portrait screen) the word's box gives way, not the buttons.
        column.FitHeightToContent = false;
        panel.WordBox.LayoutWeight = 1f;
        panel.WordBox.MaxSize = panel.WordBox.Size;
        column.AddChild(panel.WordBox);

        SkipTime = TimerPanel.SkipTimeButton("SurvivalSkipTime", screen);
        SkipWord = GameWidgets.KeyButton("SurvivalSkipWord", "", GameWidgets.Filled(theme.PrimaryButton, theme.Stop), new Vector2(ANSWER_WIDTH, ANSWER_HEIGHT), Key.Left)
            .BindCaption(texts, "GameSkipWord", "Skip  –5 s").HintLeft(texts);
        GotIt = GameWidgets.KeyButton("SurvivalGuessWord", "", GameWidgets.Filled(theme.PrimaryButton, theme.Go), new Vector2(ANSWER_WIDTH, ANSWER_HEIGHT), Key.Right)
            .BindCaption(texts, "GameGotIt", "Got it!  +5 s").HintRight(texts);
        var buttons = column.AddChild(new ResponsiveList("SurvivalButtons") { RowMinWidth = BUTTONS_ROW_WIDTH, Spacing = theme.SpacingLarge });
        foreach (var button in new[] { SkipWord, SkipTime, GotIt })
        {
            var slot = buttons.AddChild(TimerPanel.Slot(button));
            // In a row the buttons share its width as their sizes do.
            slot.LayoutWeight = slot.DeclaredSize.X;
        }
        Timer = new SurvivalGame(panel.Parts([SkipTime, SkipWord, GotIt]),
            new SurvivalParts(correct, wrong, screen.Clips.RightAnswer, screen.Clips.SkippedWord, screen.Sound.CreatePlayer("SurvivalMelodies")), screen.Time);
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>The bank's timer.</summary>
    public SurvivalGame Timer { get; }

    /// <summary>Stops the timer.</summary>
    public TextButton SkipTime { get; }

    /// <summary>Skips the word (Left presses it too).</summary>
    public TextButton SkipWord { get; }

    /// <summary>The word was sung (Right presses it too).</summary>
    public TextButton GotIt { get; }

    // A text that rises from below to its place beside the dial; its box holds the place so the text moves freely in it.
    private static Label FloatingText(HorizontalList row, string name, Engine.Color4 colour)
    {
        var box = row.AddChild(new Node(name + "Box") { Size = new Vector2(FLOAT_WIDTH, FLOAT_SIZE * FLOAT_LINE_ROOM) });
        var text = box.AddChild(new Label(name, "") { FontSize = FLOAT_SIZE, Bold = true, Color = colour, ShrinkToFit = true });
        text.Stretch();
        return text;
    }
}
