using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>The story panel's nodes, as its layout made them.</summary>
/// <param name="Panel">The panel.</param>
/// <param name="Story">Fills the chart, the teams and the awards.</param>
/// <param name="BackButton">Back to the final results.</param>
/// <param name="FinishButton">Finish: the main menu.</param>
public sealed record StoryParts(Node Panel, StoryPanel Story, TextButton BackButton, TextButton FinishButton);
