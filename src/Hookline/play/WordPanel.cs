using System.Numerics;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>The Regular word panel: the dial, the word to sing as large as it fits, stop the timer.</summary>
internal sealed class WordPanel
{
    /// <summary>Largest font size of the word to sing; long words shrink to fit their box.</summary>
    public const float WORD_SIZE = 240f;

    /// <summary>Widest the word's box is, where the screen is wider still.</summary>
    public const float WORD_WIDTH = 1800f;

    /// <summary>Height of the word's box: with the dial and the button it fills a screen 1080 units high; a taller one centres them.</summary>
    public const float WORD_BOX_HEIGHT = 464f;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="screen">The texts, time, clips, sound and pause of the game screen.</param>
    public WordPanel(Node parent, TimerScreen screen)
    {
        var panel = new TimerPanel(parent, "PanelWord", "Word", WORD_SIZE, screen, wrapWords: true);
        Root = panel.Root;
        var column = GameWidgets.Column(Root, "WordColumn", Theme.Current.SpacingLarge);
        column.AddChild(panel.Dial);
        panel.WordBox.Size = new Vector2(WORD_WIDTH, WORD_BOX_HEIGHT);
        column.AddChild(panel.WordBox);
        SkipTime = TimerPanel.SkipTimeButton("WordSkipTime", screen);
        column.AddChild(TimerPanel.Slot(SkipTime));
        Timer = new WordAnimation(panel.Parts([SkipTime]), screen.Time);
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>The timer of the word.</summary>
    public WordAnimation Timer { get; }

    /// <summary>Stops the timer (S presses it too).</summary>
    public TextButton SkipTime { get; }
}
