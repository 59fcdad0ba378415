using Hookline.Engine.UI;

namespace Hookline.Tests.Soak;

/// <summary>
/// What a group playing the game would press on the screen now: start or resume a game, get
/// ready, sing (wait), mark most words sung, go on to the next player, round and winner, take a
/// break now and then from the round summary. Controls it has no use for are left to the soak's
/// random moves; null when nothing on screen is of use to it.
/// </summary>
internal sealed class GroupPlay(Random random)
{
    // How keenly the group presses each control it knows, by name. Ways out are kept rare, so that
    // games are played through, yet some are left from the summary and resumed from the main menu.
    private static readonly Dictionary<string, int> _keenness = new()
    {
        ["ResumeGameButton"] = 4, ["NewGameButton"] = 3, ["SecondaryNewGameButton"] = 2,
        ["ConfirmYesButton"] = 5, ["ConfirmNoButton"] = 1,
        ["RegularButton"] = 4, ["ThirtySecondsButton"] = 4, ["SurvivalButton"] = 4, ["SoloSide"] = 2, ["TeamsSide"] = 2,
        ["TeamsNextButton"] = 6, ["AddTeamButton"] = 2, ["PlaylistRowToggle"] = 1, ["PlaylistsNextButton"] = 6,
        ["PlayerReadyButton"] = 30, ["HomeButton"] = 1,
        ["NextWordButton"] = 10, ["RoundButton"] = 10, ["HomeButtonTimesUp"] = 1,
        ["NextPlayerButton"] = 10, ["SummaryButton"] = 10, ["HomeButtonTurn"] = 1,
        ["NextRoundButton"] = 10, ["FinishGameButton"] = 10, ["HomeSummaryButton"] = 1, ["StoryButton"] = 1,
        ["GoToSummaryButton"] = 10, ["StoryFinishButton"] = 5, ["StoryBackButton"] = 1,
        ["ResumeButton"] = 10, ["PauseHomeButton"] = 1,
    };

    // A sung toggle still off is marked this keenly: about two thirds of the words a turn shows are sung.
    private const int MARK_SUNG = 15;
    private const int REVIEW_MARK_SUNG = 6;
    private const int UNMARK = 1;

    // The Survival timer takes one right answer or skip a second.
    private const float SURVIVAL_PRESS_SPACING = 1.05f;

    /// <summary>The group's next press (and how long it then lets the game run), or null.</summary>
    public GroupMove? Choose(List<Node> controls)
    {
        if (controls.Any(c => c.Name is "SurvivalGuessWord" or "SurvivalSkipWord"))
            return Survival(controls);
        if (controls.Any(c => c.Name is "WordSkipTime" or "ThirtySkipTime") || controls.Count == 0 || OnlyPause(controls))
            return Sing(controls);

        var weighted = controls.Select(c => (Control: c, Weight: Keenness(c))).Where(c => c.Weight > 0).ToList();
        if (weighted.Count == 0) return null;
        var ticket = random.Next(weighted.Sum(c => c.Weight));
        foreach (var (control, weight) in weighted)
        {
            ticket -= weight;
            if (ticket < 0) return new GroupMove(control, 0f);
        }
        return new GroupMove(weighted[^1].Control, 0f);
    }

    // The countdown and the word timer: the group sings while the clock runs, and now and then stops it early.
    private GroupMove Sing(List<Node> controls)
    {
        var skip = controls.FirstOrDefault(c => c.Name.EndsWith("SkipTime", StringComparison.Ordinal));
        if (skip != null && random.Next(5) == 0) return new GroupMove(skip, 0f);
        return new GroupMove(null, 0.5f + (float)random.NextDouble() * 2.5f);
    }

    // The time bank: the singer thinks, gets some words, skips others, now and then stops the clock,
    // and the bank runs down (a right answer gives back 5 s, as long as about two moves take).
    private GroupMove Survival(List<Node> controls)
    {
        var roll = random.Next(20);
        var name = roll switch
        {
            < 6 => "SurvivalGuessWord",
            < 10 => "SurvivalSkipWord",
            10 => "SurvivalSkipTime",
            _ => null,
        };
        if (name == null) return new GroupMove(null, 1f + (float)random.NextDouble() * 2f);
        return new GroupMove(controls.FirstOrDefault(c => c.Name == name), SURVIVAL_PRESS_SPACING);
    }

    private static bool OnlyPause(List<Node> controls) => controls.All(c => c.Name.EndsWith("Pause", StringComparison.Ordinal));

    private static int Keenness(Node control) => control switch
    {
        Toggle { Name: "AnswerToggle" } toggle => toggle.IsOn ? UNMARK : MARK_SUNG,
        Toggle { Name: "RoundAnswerToggle" } toggle => toggle.IsOn ? UNMARK : REVIEW_MARK_SUNG,
        _ => _keenness.GetValueOrDefault(control.Name),
    };
}
