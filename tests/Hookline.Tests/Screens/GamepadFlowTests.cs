using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Play;
using Hookline.Screens.GameModes;
using Hookline.Screens.Playlists;

namespace Hookline.Tests.Screens;

/// <summary>
/// The game with a controller alone, scripted on the headless host: the pad steers the focus, A
/// presses, B goes back, Start pauses and resumes, the shoulders give Survival's two answers.
/// </summary>
public sealed class GamepadFlowTests
{
    private const int MOST_MOVES = 30;

    [Fact]
    public void A_survival_turn_played_with_a_controller_alone()
    {
        var store = new MemoryPreferencesStore();
        using var flow = new AppDriver(store).Start().Settle();
        store.SetString(flow.App.GlobalManager.GameStats.TotalGamesPlayed.key, "100");

        SteerTo(flow, "NewGameButton");
        Press(flow, PadButton.FaceDown);
        Assert.True(flow.IsShown(GameModesLayout.VIEW_NAME));
        Press(flow, PadButton.FaceRight);
        Assert.Equal("MenuPlayPanel", flow.ActivePanel);

        SteerTo(flow, "NewGameButton");
        Press(flow, PadButton.FaceDown);
        SteerTo(flow, "SoloSide");
        Press(flow, PadButton.FaceDown);
        SteerTo(flow, "SurvivalButton");
        Press(flow, PadButton.FaceDown);
        Assert.True(flow.IsShown(PlaylistsLayout.VIEW_NAME));
        var firstList = flow.Host.FindAll("PlaylistRow").OfType<RowToggles>().First(r => r.Playlist != null).Toggle;
        SteerTo(flow, firstList);
        Press(flow, PadButton.FaceDown);
        Assert.True(firstList.IsOn);
        SteerTo(flow, "PlaylistsNextButton");
        Press(flow, PadButton.FaceDown);
        Assert.True(flow.IsShown("PlayerReadyButton"));

        Press(flow, PadButton.FaceDown);
        flow.Host.Step(4f);
        Assert.True(flow.IsShown("SurvivalGuessWord"));
        Press(flow, PadButton.Start);
        Assert.True(flow.IsShown("PausedText"));
        Press(flow, PadButton.Start);
        Assert.False(flow.IsShown("PausedText"));
        Press(flow, PadButton.RightShoulder);
        Press(flow, PadButton.LeftShoulder);

        var game = flow.App.GlobalManager.controllerGame!;
        // Sung, skipped, and the third word on screen now.
        Assert.Equal([true, false, false], game.TurnAnswers.Select(a => a.State));
    }

    private static void Press(AppDriver flow, PadButton button)
    {
        flow.Host.PressPad(button);
        flow.Settle();
    }

    private static void SteerTo(AppDriver flow, string name) =>
        SteerTo(flow, flow.Host.FindAll(name).First(n => n.ActiveInHierarchy));

    // Pushes the pad toward the control, as a player looking at the screen does, until it has the
    // focus; the first push shows where the focus is (it starts beside the control that last had it).
    private static void SteerTo(AppDriver flow, Node target)
    {
        if (flow.Host.Focused == null) flow.Host.PressPad(PadButton.DpadDown);
        if (flow.Host.Focused == null) flow.Host.PressPad(PadButton.DpadUp);
        for (var move = 0; move < MOST_MOVES && flow.Host.Focused != target; move++)
        {
            flow.Host.Render();
            var way = target.WorldRect.Center - flow.Host.Focused!.WorldRect.Center;
            var button = MathF.Abs(way.Y) >= MathF.Abs(way.X)
                ? way.Y > 0f ? PadButton.DpadDown : PadButton.DpadUp
                : way.X > 0f ? PadButton.DpadRight : PadButton.DpadLeft;
            flow.Host.PressPad(button);
        }
        Assert.Same(target, flow.Host.Focused);
    }
}
