using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Model.Records;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>
/// The story of a finished game: the chart of its points round by round (a solo game's own rounds
/// as bars), the teams' colours and marks under it, and the awards the game earned beside it.
/// </summary>
public sealed class StoryPanel
{
    private readonly Label _chartHeading;
    private readonly ChartImage _chart;
    private readonly GridLayout _legend;
    private readonly GridLayout _awards;
    private readonly Label _noAwards;
    private readonly LocalizationTable _texts;
    private readonly DrawnPicture _picture = new(StoryChart.WIDTH, StoryChart.HEIGHT);
    private Action? _drawChart;

    /// <param name="chartHeading">The chart's heading.</param>
    /// <param name="chart">Where the chart is drawn, again whenever its box changes.</param>
    /// <param name="legend">The teams' marks and names under the chart.</param>
    /// <param name="awards">The awards' cards.</param>
    /// <param name="noAwards">The text shown when nobody earned an award.</param>
    /// <param name="texts">The interface texts.</param>
    internal StoryPanel(Label chartHeading, ChartImage chart, GridLayout legend, GridLayout awards, Label noAwards, LocalizationTable texts)
    {
        _chartHeading = chartHeading;
        _chart = chart;
        _legend = legend;
        _awards = awards;
        _noAwards = noAwards;
        _texts = texts;
        _chart.Drawing = _picture;
        _chart.BoxChanged = OnChartBoxChanged;
    }

    /// <summary>The chart as drawn now.</summary>
    public DrawnPicture Chart => _picture;

    /// <summary>The awards' cards now shown.</summary>
    public IReadOnlyList<Node> Awards => _awards.Children;

    /// <summary>Shows the story of the game whose teams are <paramref name="playOrder"/>.</summary>
    internal void Show(GameStory story, IReadOnlyList<Team> playOrder)
    {
        var lines = story.Teams.Select(line => LineOf(line, playOrder, story.Solo)).ToList();
        if (story.Solo && lines.Count == 1)
        {
            _chartHeading.Text = _texts.GetText("StorySoloChart", "Points each round");
            _drawChart = () => StoryChart.DrawBars(_picture, lines[0], story.FirstRound);
        }
        else
        {
            _chartHeading.Text = _texts.GetText("StoryChart", "Points round by round");
            _drawChart = () => StoryChart.DrawLines(_picture, lines, story.FirstRound);
        }
        _drawChart();
        ShowLegend(story.Solo ? [] : lines);
        ShowAwards(GameAwards.For(story));
    }

    // A squeezed chart is drawn again, shorter, rather than scaled down with its numbers.
    private void OnChartBoxChanged(Vector2 box)
    {
        var height = StoryChart.HeightFor(box);
        if (height == _picture.Height) return;
        _picture.Resize(StoryChart.WIDTH, height);
        _drawChart?.Invoke();
    }

    private static StoryLine LineOf(TeamLine line, IReadOnlyList<Team> playOrder, bool solo)
    {
        var team = playOrder.FirstOrDefault(t => t.Id == line.TeamId) ?? new Team(line.TeamId, line.Name, []);
        var name = solo ? team.GetPlayers().FirstOrDefault()?.Name ?? line.Name : line.Name;
        return new StoryLine(name, GameScreenLayout.TeamColour(team), GameScreenLayout.TeamMark(team), [line.Start, .. line.Rounds]);
    }

    private void ShowLegend(IReadOnlyList<StoryLine> lines)
    {
        foreach (var entry in _legend.Children.ToList()) entry.Destroy();
        // Two rows at most: many teams share the width rather than push the chart off the screen.
        _legend.Columns = Math.Max(1, (lines.Count + 1) / 2);
        foreach (var line in lines)
        {
            _legend.AddChild(new Label("StoryLegendEntry", $"{line.Mark} {line.Name}")
                { FontSize = Theme.Current.GameNoteSize, Bold = true, Color = Theme.Current.TextOf(line.Colour), ShrinkToFit = true, HitTarget = false });
        }
    }

    private void ShowAwards(IReadOnlyList<Award> awards)
    {
        foreach (var card in _awards.Children.ToList()) card.Destroy();
        _noAwards.Active = awards.Count == 0;
        foreach (var award in awards) _awards.AddChild(AwardCard.Make(AwardText.Title(_texts, award.Kind), AwardText.Line(_texts, award)));
    }
}
