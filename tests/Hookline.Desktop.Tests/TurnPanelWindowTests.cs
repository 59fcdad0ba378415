namespace Hookline.Desktop.Tests;

/// <summary>The word of a turn and five long Thirty Seconds words in the real window.</summary>
public sealed class TurnPanelWindowTests : GameScreenWindowTests
{
    [SkippableTheory]
    [InlineData("word", 10, 6)]
    [InlineData("thirty", 10, 6)]
    public Task The_panel_is_drawn_at_the_window_size_with_every_text_inside_its_box(string scene, int seconds, int minLabels) =>
        CheckScene(scene, seconds, minLabels);
}
