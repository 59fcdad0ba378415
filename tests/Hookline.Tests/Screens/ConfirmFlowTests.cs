/*
 * Drives the whole app through AppDriver and checks the confirm dialog in its three uses. Each
 * test opens the dialog, answers by click or key, settles the app and then looks at both the
 * dialog and the effect of the answer. Effects are read from the host's QuitRequested flag, the
 * preferences store, or the player and team lists.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens;

namespace Hookline.Tests.Screens;

/// <summary>Quitting, a new game over the saved one and deleting a custom player ask once, and the keyboard reaches both answers.</summary>
public sealed class ConfirmFlowTests
{
    private static bool DialogShown(AppDriver flow) => flow.IsShown(ConfirmDialog.NODE_NAME);

    [Fact]
    public void Escape_on_the_play_menu_asks_to_quit_escape_again_stays_and_the_quit_button_with_tab_and_enter_quits()
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();

        flow.Host.PressKey(Key.Escape);
        flow.Settle();
        Assert.True(DialogShown(flow));
        Assert.Equal("Quit Hookline?", flow.Host.LabelText(ConfirmDialog.MESSAGE_NAME));
        // The menu under the question takes no key: Tab stays on the two answers.
        flow.Host.PressKey(Key.Tab);
        // The first Tab lands on the cancel answer, so Enter pressed straight after it would not
        // quit.
        Assert.Equal(ConfirmDialog.CANCEL_NAME, flow.Host.Focused?.Name);
        flow.Host.PressKey(Key.Escape);
        flow.Settle();
        Assert.False(DialogShown(flow));
        Assert.False(flow.Host.Context.QuitRequested);
        Assert.Equal("MenuPlayPanel", flow.ActivePanel);

        flow.ClickAndSettle("QuitButton");
        // The reopened dialog starts its focus afresh: one Tab for cancel, a second for confirm.
        flow.Host.PressKey(Key.Tab);
        flow.Host.PressKey(Key.Tab);
        Assert.Equal(ConfirmDialog.CONFIRM_NAME, flow.Host.Focused?.Name);
        // Focus alone must not answer; only Enter does.
        Assert.False(flow.Host.Context.QuitRequested);
        flow.Host.PressKey(Key.Enter);
        flow.Settle();

        Assert.True(flow.Host.Context.QuitRequested);
    }

    /// <summary>
    /// The rows cover three outcomes: a yes letter quits, N closes the dialog, and a letter that
    /// means nothing in that language does neither. Y is such a letter in French, where O is yes.
    /// </summary>
    [Theory]
    [InlineData("English", Key.Y, true)]
    [InlineData("French", Key.O, true)]
    [InlineData("French", Key.Y, false)]
    [InlineData("Spanish", Key.S, true)]
    [InlineData("German", Key.N, false)]
    public void The_letters_of_the_interface_language_answer(string language, Key key, bool quits)
    {
        using var flow = new AppDriver(new MemoryPreferencesStore()).Start().Settle();
        // The language is switched before the dialog opens, so its text and keys are those of that
        // language.
        flow.Host.Context.Texts.CurrentLanguage = language;
        flow.ClickAndSettle("QuitButton");
        Assert.StartsWith(YesNoKeys.For(language).Yes + " ", flow.Host.LabelText("ConfirmKeys"));

        flow.Host.PressKey(key);
        flow.Settle();

        Assert.Equal(quits, flow.Host.Context.QuitRequested);
        // The dialog stays open only for a key that is no answer: true for French Y, false for
        // German N and for each yes letter.
        Assert.Equal(!quits && key != Key.N, DialogShown(flow));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void New_game_over_a_saved_game_asks_first_and_a_no_keeps_the_menu_and_the_save(bool confirm)
    {
        var store = new MemoryPreferencesStore();
        MainMenuFlowTests.SaveGameInto(store);
        // Kept as raw text, so that any change to the save shows up at the end.
        var saved = store.GetString(GameManager.GAME_KEY, "");
        using var flow = new AppDriver(store).Start().Settle();

        flow.ClickAndSettle("SecondaryNewGameButton");
        Assert.True(DialogShown(flow));
        Assert.Equal("Start a new game? The saved game will be replaced.", flow.Host.LabelText(ConfirmDialog.MESSAGE_NAME));
        flow.ClickAndSettle(confirm ? ConfirmDialog.CONFIRM_NAME : ConfirmDialog.CANCEL_NAME);

        Assert.False(DialogShown(flow));
        Assert.Equal(confirm, flow.IsShown("GameModesView"));
        Assert.Equal(!confirm, flow.IsShown("MainMenuView"));
        // Holds for yes as well: confirming only opens the game modes, and the save is still
        // untouched at that point.
        Assert.Equal(saved, store.GetString(GameManager.GAME_KEY, ""));
    }

    [Fact]
    public void Deleting_a_custom_player_who_plays_in_a_team_names_the_team_and_happens_only_on_yes()
    {
        using var app = new AppDriver().Start();
        var players = app.Players;
        players.CreateNewPlayer("Ana");
        players.CreateNewPlayer("Bea");
        var team = app.Global.AddNewTeam(0);
        team.Name = "Les Étoiles";
        var ana = players.CustomPlayers[0];
        // Ana takes the place of the team's first member, which makes her deletion affect a team.
        team.UpdateTeamMember(team.GetPlayers()[0].Id, ana);
        // The menu is shown after both players exist, and row 0 is then Ana's.
        players.ShowMenu(null);
        app.Settle();
        var row = players.View._listtButtonOnScroll[0];

        app.Click(row.DeleteButton);
        app.Settle();
        Assert.Equal("Delete the player Ana? They also leave the team Les Étoiles.", app.Host.LabelText(ConfirmDialog.MESSAGE_NAME));
        app.ClickAndSettle(app.Get<Button>(ConfirmDialog.CANCEL_NAME));
        // Cancelling must leave both the player list and the team as they were.
        Assert.Equal(["Ana", "Bea"], players.CustomPlayers.Select(p => p.Name));
        Assert.Contains(ana, team.GetPlayers());

        app.Click(row.DeleteButton);
        app.Settle();
        app.ClickAndSettle(app.Get<Button>(ConfirmDialog.CONFIRM_NAME));
        Assert.Equal(["Bea"], players.CustomPlayers.Select(p => p.Name));
        // Yes removes her from the team too, not just from the list of custom players.
        Assert.DoesNotContain(ana, team.GetPlayers());
    }
}
