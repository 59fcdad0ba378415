using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>The notice over a paused game screen: "Paused", resume (P, Space, Enter) and home in the corner.</summary>
internal static class PausePanel
{
    private const float DIM = 0.6f;

    /// <summary>Builds the notice over <paramref name="panels"/> under <paramref name="root"/>, and the pause it belongs to.</summary>
    public static GamePause Build(Node root, Node panels, LocalizationTable texts, GameScreenClock time)
    {
        var theme = Theme.Current;
        var overlay = root.AddChild(new Image("PauseOverlay") { Color = theme.Background.WithAlpha(DIM) });
        overlay.Stretch();
        var column = GameWidgets.Column(overlay, "PauseColumn", theme.SpacingLarge);
        column.AddChild(GameWidgets.Text("PausedText", theme.TitleSize, theme.Text, bold: true)).BindPhrase(texts, "GamePaused", "Paused");
        var resume = column.AddChild(GameWidgets.Primary("ResumeButton", Key.P, Key.Space, Key.Enter)).BindCaption(texts, "GameResume", "Resume").HintSpace(texts, "P");
        // Not on Esc: a press meant for the paused panels must not leave the game.
        var home = GameWidgets.Corner(overlay, "PauseHomeButton", right: false, Key.H).BindCaption(texts, "GameHome", "Home").HintLetter("H");
        var pause = new GamePause(time, panels, overlay);
        resume.Clicked += pause.OnClickResume;
        home.Clicked += pause.OnClickHome;
        return pause;
    }
}
