/*
 * Covers the playlist screen's rows, next and back buttons, headings, hints and keyboard
 * scrolling. Tests show the screen with ShowPlaylists, find a row by its stored language and style
 * with Row, and switch it with Flip, which scrolls and clicks as a player would. The order of the
 * flips is the order of the selection, and that in turn decides the order of the words in the game
 * that Next starts. One started app serves a whole test, so a choice lasts when the screen is left
 * and shown again.
 */
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Play;
using Hookline.Screens.GameModes;
using Hookline.Screens.Teams;
using Hookline.Screens.Playlists;

namespace Hookline.Tests.Screens.Setup;

public sealed class PlaylistScreenTests : IDisposable
{
    private readonly AppDriver _app = new AppDriver().Start();

    public void Dispose() => _app.Dispose();

    private ViewPlaylists View => _app.Playlists.View;

    /// <summary>
    /// Looks rows up by the catalogue's language name, which stays "French" even when the heading
    /// reads "Français". Single throws if the pair is missing or doubled.
    /// </summary>
    private RowToggles Row(string language, string style) =>
        View.playlistsButtons.Single(r => r.Playlist!.Language == language && r.Playlist.Style == style);

    private void ShowPlaylists()
    {
        _app.Playlists.ShowMenu(null);
        _app.Settle();
    }

    // Clicks the row's toggle, scrolling the list until the row is in sight.
    private void Flip(RowToggles row)
    {
        var frame = _app.Get<ScrollArea>("PlaylistsScroll");
        // Tries eleven positions from 1, the top, down to 0, the end.
        for (var step = 10; step >= 0; step--)
        {
            frame.NormalizedPosition = step / 10f;
            // The rows' rectangles are read after a render, so that they reflect the new scroll
            // position.
            _app.Host.Render();
            // Having the centre in the frame is not enough: the click must also land, or the next
            // position is tried.
            if (frame.WorldRect.Contains(row.Toggle.WorldRect.Center) && _app.Host.Click(row.Toggle)) return;
        }
        Assert.Fail($"{row.Playlist!.Style} could not be clicked");
    }

    [Fact]
    public void The_next_button_works_exactly_while_a_playlist_is_on()
    {
        ShowPlaylists();
        var next = _app.Get<Button>("PlaylistsNextButton");
        Assert.False(next.Interactable);
        Assert.DoesNotContain(View.playlistsButtons, r => r.Toggle.IsOn);

        Flip(Row("English", "Rock"));
        Assert.True(next.Interactable);
        Assert.True(Row("English", "Rock").Find("PlaylistRowTick")!.Active);

        Flip(Row("English", "Rock"));
        Assert.False(next.Interactable);
    }

    /// <summary>
    /// In "B A C A A" the third A switches it on again after the second switched it off, so it
    /// moves behind C and gives B C A. "A A" ends with nothing on.
    /// </summary>
    [Theory]
    [InlineData("B A C", "B A C")]
    [InlineData("B A C A A", "B C A")]
    [InlineData("A A", "")]
    public void The_game_gets_the_playlists_in_the_order_they_were_switched_on(string flips, string chosen)
    {
        var names = new Dictionary<string, RowToggles>
        {
            ["A"] = Row("English", "Pop"),
            ["B"] = Row("Spanish", "Reggaeton"),
            ["C"] = Row("French", "Chanson"),
        };
        ShowPlaylists();

        foreach (var flip in flips.Split(' ')) Flip(names[flip]);

        var expected = chosen.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => names[n].Playlist!);
        Assert.Equal(expected, _app.Playlists.playlistSelected);
    }

    [Fact]
    public void Next_starts_a_new_game_on_the_chosen_playlists_in_their_order()
    {
        _app.ShowTeams();
        ShowPlaylists();
        Flip(Row("French", "Rock"));
        Flip(Row("English", "Pop"));

        _app.Click(_app.Get<Button>("PlaylistsNextButton"));
        _app.Settle();

        var saved = ObjectSerializer.StringToObject<GameData>(_app.Host.Context.Preferences.GetString(GameManager.GAME_KEY, ""))!;
        var french = Row("French", "Rock").Playlist!.Words;
        // French was switched on first, so its words come first in the saved game, although
        // English stands above it on the screen.
        Assert.Equal(french.Concat(Row("English", "Pop").Playlist!.Words), saved.Words);
        Assert.Same(_app.Global.GetTeams()[0], _app.Global.GameManager.FetchTeam());
        Assert.Equal(GameScreenLayout.VIEW_NAME, _app.VisibleView(GameScreenLayout.VIEW_NAME, PlaylistsLayout.VIEW_NAME));
    }

    [Theory]
    [InlineData(true, GameModesLayout.VIEW_NAME)]
    [InlineData(false, TeamsLayout.VIEW_NAME)]
    public void Back_leads_to_the_screen_that_led_here_and_the_choice_is_kept(bool solo, string previous)
    {
        _app.Global.ControllerGameModes!.ShowMenu(null);
        _app.Settle();
        // A solo game goes straight to the playlists, while a team game stops at the teams screen,
        // whose next button must be pressed.
        _app.Global.ControllerGameModes.GoToGameMode(GameMode.Regular, solo);
        _app.Settle();
        if (!solo) _app.ClickAndSettle(_app.Get<Button>("TeamsNextButton"));
        string[] views = [GameModesLayout.VIEW_NAME, TeamsLayout.VIEW_NAME, PlaylistsLayout.VIEW_NAME];
        Assert.Equal(PlaylistsLayout.VIEW_NAME, _app.VisibleView(views));
        Flip(Row("Spanish", "Pop"));

        _app.ClickAndSettle(_app.Get<Button>("PlaylistsBackButton"));

        Assert.Equal(previous, _app.VisibleView(views));
        Assert.False(View.PlaylistContent.Active);
        // The screen is shown again to prove that going back hid the rows without resetting their
        // switches.
        ShowPlaylists();
        Assert.True(Row("Spanish", "Pop").Toggle.IsOn);
        Assert.True(_app.Get<Button>("PlaylistsNextButton").Interactable);
    }

    [Fact]
    public void Headings_follow_the_interface_language_at_the_next_show_and_the_styles_stay_as_stored()
    {
        ShowPlaylists();
        string[] Headings() => View.PlaylistContent.Children.Where(c => c.Active).OfType<LanguageTitle>().Select(t => t.Text).ToArray();
        Assert.Equal(["English", "Spanish", "French", "German", "Portuguese", "Italian"], Headings());

        _app.Host.Context.Texts.CurrentLanguage = "French";
        // The headings are read after another show, which is when they take up the new language.
        ShowPlaylists();

        // The room's own language first, the others in catalogue order.
        Assert.Equal(["Français", "Anglais", "Espagnol", "Allemand", "Portugais", "Italien"], Headings());
        Assert.Equal("Reggaeton", Row("Spanish", "Reggaeton").StyleText);
        Assert.Equal("Choisis tes playlists", _app.Host.LabelText("PlaylistsTitle"));
    }

    [Fact]
    public void A_greyed_play_button_says_why_and_a_strip_says_more_lists_are_below_until_the_end()
    {
        ShowPlaylists();
        _app.Host.StepFrames(1);
        var hint = _app.Get<Label>("PlaylistsPickHint");
        var below = _app.Get<Node>(MoreListsBelow.NODE_NAME);
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal("Switch on a playlist to play", hint.Text);
        Assert.True(below.ActiveInHierarchy);

        Flip(Row("English", "Rock"));
        // Moving to the end is what hides the strip, while the playlist switched on above hides
        // the hint. The frame stepped next lets both catch up.
        _app.Get<ScrollArea>("PlaylistsScroll").NormalizedPosition = 0f;
        _app.Host.StepFrames(1);

        Assert.False(hint.ActiveInHierarchy);
        Assert.False(below.ActiveInHierarchy);
    }

    [Fact]
    public void A_row_reached_by_tab_either_way_stands_whole_with_its_focus_ring_above_the_more_lists_strip()
    {
        ShowPlaylists();
        var frame = _app.Get<ScrollArea>("PlaylistsScroll");
        var strip = _app.Get<Node>(MoreListsBelow.NODE_NAME);
        var rows = View.playlistsButtons.Select(r => r.Toggle).ToHashSet<Node>();
        // How far the focus ring reaches beyond its control, in world units. With a gap of 4, a
        // width of 3 and a scale of 2 it would be 14.
        var ring = (UITheme.Current.FocusRingGap + UITheme.Current.FocusRingWidth) * frame.WorldTransform.Scale.Y;
        var reached = 0;
        // Forwards first, then backwards with Shift, since a row may enter the list from below or
        // from above.
        foreach (var shift in new[] { false, true })
        {
            for (var press = 0; press < 40; press++)
            {
                _app.Host.PressKey(Key.Tab, shift);
                _app.Settle();
                // Tab also stops at buttons outside the list, and those presses are not measured.
                if (_app.Host.Input.Focused is not { } focused || !rows.Contains(focused)) continue;
                reached++;
                var place = focused.WorldRect;
                // While the strip shows, it covers the bottom of the list, so a row must end above
                // it; at the end of the list the frame itself is the limit.
                var bottom = strip.ActiveInHierarchy ? strip.WorldRect.Top : frame.WorldRect.Bottom;
                // Y grows downwards, so the ring's upper edge is Top minus ring. Half a unit is
                // allowed for rounding.
                Assert.True(place.Top - ring >= frame.WorldRect.Top - 0.5f, $"row {reached}'s ring starts at {place.Top - ring}, above the list from {frame.WorldRect.Top}");
                Assert.True(place.Bottom + ring <= bottom + 0.5f, $"row {reached}'s ring ends at {place.Bottom + ring}, under {bottom}");
            }
        }
        // Without this count the test would pass even if Tab reached no row at all; it asks for as
        // many stops as there are rows, once per direction.
        Assert.True(reached >= 2 * View.playlistsButtons.Count, $"tab reached {reached} rows");
    }
}
