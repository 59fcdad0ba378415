using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>The panels of the game screen that the view drives, made by the screen layout.</summary>
public sealed class GameViewParts
{
    /// <summary>Who plays next; ready and home.</summary>
    public required ReadyPanel Ready { get; init; }

    /// <summary>Regular mode, after each word: the sung switch, next word or review, home.</summary>
    public required TimesUpPanel TimesUp { get; init; }

    /// <summary>The turn review.</summary>
    public required ReviewPanel Review { get; init; }

    /// <summary>The round's and the final results.</summary>
    public required SummaryPanel Summary { get; init; }

    /// <summary>The winning team.</summary>
    public required WinnerPanel Winner { get; init; }

    /// <summary>Regular mode word and timer.</summary>
    public required Node PanelWord { get; init; }

    /// <summary>Survival word, bank and buttons.</summary>
    public required Node PanelSurvival { get; init; }

    /// <summary>Thirty Seconds words and timer.</summary>
    public required Node Panel30Seconds { get; init; }

    /// <summary>The story of a finished game with its buttons.</summary>
    public required StoryParts StoryPage { get; init; }

    /// <summary>The summary's cards, one a team, laid out for the number of teams.</summary>
    internal ResultsGrid Results => Summary.Results;

    /// <summary>Fills the story panel.</summary>
    internal StoryPanel Story => StoryPage.Story;
}
