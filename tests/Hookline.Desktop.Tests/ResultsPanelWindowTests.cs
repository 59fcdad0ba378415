namespace Hookline.Desktop.Tests;

/// <summary>The results of twenty and of eight teams in the real window, the eight all in sight at once.</summary>
public sealed class ResultsPanelWindowTests : GameScreenWindowTests
{
    [SkippableTheory]
    [InlineData("summary", 13, 40)]
    [InlineData("summary8", 13, 40)]
    public Task The_panel_is_drawn_at_the_window_size_with_every_text_inside_its_box(string scene, int seconds, int minLabels) =>
        CheckScene(scene, seconds, minLabels);
}
