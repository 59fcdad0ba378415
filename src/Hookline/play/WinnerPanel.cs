using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>The winner panel: the first place's badge, the title, the winning team, the team line, continue; confetti behind.</summary>
public sealed class WinnerPanel
{
    private const float BADGE_SIZE = 220f;
    private const float BADGE_NUMBER_SIZE = 170f;

    private readonly Label _team;
    private readonly Label _teamLine;

    /// <param name="parent">The node every game panel is a child of.</param>
    /// <param name="texts">The interface texts.</param>
    public WinnerPanel(Node parent, LocalizationTable texts)
    {
        var theme = Theme.Current;
        Root = Widgets.Panel(parent, "PanelWinner");
        Confetti = Root.AddChild(new ParticleEffect("WinnerParticles") { Kind = ParticleKind.Confetti, EmissionRate = 90f });
        Confetti.Stretch();
        var column = GameWidgets.Column(Root, "WinnerColumn", theme.Spacing);
        var badge = column.AddChild(new Image("WinnerBadge") { Color = theme.Accent, CornerRadius = BADGE_SIZE / 2f, HitTarget = false, Size = new Vector2(BADGE_SIZE) });
        badge.AddChild(new Label("WinnerBadgeText", "1") { FontSize = BADGE_NUMBER_SIZE, Bold = true, Color = theme.Background }).Stretch();
        column.AddChild(GameWidgets.Text("WinnerTitle", theme.GameHeadingSize, theme.AccentHot, bold: true)).BindPhrase(texts, "GameWinner", "Winner!");
        _team = column.AddChild(GameWidgets.Text("WinnerTeam", theme.TitleSize, theme.Accent, bold: true));
        _teamLine = column.AddChild(GameWidgets.Text("SecondWinnerText", theme.BodySize, theme.Text))
            .BindPhrase(texts, "GameWinnerTeamLine", "The whole team sang its way to the top!");
        ContinueButton = column.AddChild(GameWidgets.Primary("GoToSummaryButton", Key.Space, Key.Enter)).BindCaption(texts, "GameContinue", "Continue").HintSpace(texts);
    }

    /// <summary>The panel.</summary>
    public Node Root { get; }

    /// <summary>The celebration behind the panel.</summary>
    public ParticleEffect Confetti { get; }

    /// <summary>Continue to the final results.</summary>
    public Button ContinueButton { get; }

    /// <summary>Names the winning team in <paramref name="colour"/> (none: no name); the team line only in a team game.</summary>
    public void Write(string team, Color4? colour, bool teamGame)
    {
        _team.Text = team;
        if (colour is { } written) _team.Color = written;
        _teamLine.Active = teamGame;
        ContinueButton.Interactable = true;
    }
}
