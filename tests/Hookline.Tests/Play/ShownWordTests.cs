using System.Globalization;
using Hookline.Engine.Storage;
using Hookline.Model;

namespace Hookline.Tests.Play;

/// <summary>Every word is shown in capitals, also those a resumed game draws in the list's own case.</summary>
public sealed class ShownWordTests
{
    [Theory]
    [InlineData(GameMode.Regular, "WordWord")]
    [InlineData(GameMode.Survival, "SurvivalWord")]
    [InlineData(GameMode.ThirtySeconds, "ThirtyWord")]
    public void A_game_resumed_after_a_restart_shows_the_words_it_draws_in_the_list_s_case_in_capitals(GameMode mode, string label)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(PreferencesService.WORDS_PER_TURN, 1);
        var list = new PlaylistScriptable("Own", "Spanish", "", ["mañana", "corazón", "luna", "sol", "mar", "cielo"]);
        using (var play = new GamePlay(store))
        {
            play.StartGame(mode, teams: 2, playersPerTeam: 1, [list]);
            play.Do("HomeButton");
        }

        using var resumed = new GamePlay(store);
        resumed.Resume();
        resumed.Do("ready");
        var drawn = mode == GameMode.Regular ? [resumed.Controller.ActualWord] : resumed.Controller.TurnAnswers.Select(a => a.Word).ToList();

        // The drawing is as it was: after a restart the pool is refilled in the list's own case.
        Assert.All(drawn, word => Assert.Contains(word, list.Words));
        var shown = drawn.Select(word => word.ToUpper(CultureInfo.CurrentCulture)).ToList();
        Assert.Equal(string.Join("\n", shown), resumed.Text(label));
        resumed.Do("skip");
        if (mode == GameMode.Regular)
        {
            Assert.Equal(shown[0], resumed.Text("TimesUpWord"));
            resumed.Do("RoundButton");
        }
        Assert.Equal(shown, resumed.View.RoundRows.Select(row => row.Word));
    }
}
