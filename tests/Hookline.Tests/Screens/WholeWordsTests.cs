using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Tests.Screens;

/// <summary>Texts on a narrow screen break between words, never inside one ("Supervivenc" / "ia").</summary>
public sealed class WholeWordsTests
{
    [Theory]
    [InlineData("Spanish", 1440, 1080)]
    [InlineData("Portuguese", 1440, 1080)]
    [InlineData("Italian", 1440, 1080)]
    [InlineData("German", 1440, 1080)]
    [InlineData("French", 1080, 1920)]
    public void The_mode_cards_keep_every_word_whole(string language, float width, float height)
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        flow.Host.Context.Texts.CurrentLanguage = language;
        flow.Host.SetViewSize(width, height);
        flow.ClickAndSettle("NewGameButton");

        var cut = ShownLabels(flow.Host.Find("GameModeCards")!)
            .Where(label => CutsAWord(label, flow.Host.TextMeasurer))
            .Select(label => $"{label.Name} \"{label.Text}\"");

        Assert.Empty(cut);
    }

    // A line that ends inside a word, not at a space or the end of a paragraph, at the size the label is drawn.
    private static bool CutsAWord(Label label, ITextMeasurer measurer)
    {
        var box = label.WorldTransform.Size;
        if (label.FittedFontSize(measurer, box) < label.FontSize)
        {
            return false;
        }
        var text = label.Text;
        return label.LayoutLines(measurer, box.X).Any(line =>
        {
            int end = line.Start + line.Length;
            return end < text.Length && text[end] != ' ' && text[end] != '\n' && end > 0 && text[end - 1] != ' ';
        });
    }

    private static IEnumerable<Label> ShownLabels(Node node)
    {
        if (!node.Active || !node.Visible)
        {
            yield break;
        }
        if (node is Label { Text.Length: > 0 } label)
        {
            yield return label;
        }
        foreach (var found in node.Children.SelectMany(ShownLabels))
        {
            yield return found;
        }
    }
}
