namespace Hookline.Desktop.Tests;

/// <summary>The story of a finished game (one where every award is a tie of five, in German, too) and the Records screen in the real window.</summary>
public sealed class StoryPanelWindowTests : GameScreenWindowTests
{
    [SkippableTheory]
    [InlineData("story", 10, 12)]
    [InlineData("storyties-de", 10, 19)]
    [InlineData("records", 10, 40)]
    public Task The_panel_is_drawn_at_the_window_size_with_every_text_inside_its_box(string scene, int seconds, int minLabels) =>
        CheckScene(scene, seconds, minLabels);
}
