/*
 * Opens the Records screen from the main menu over an in-memory store whose JSON is written by
 * hand, then reads the rows, buttons and dialog as the user would see them. OpenRecords takes
 * every test to the same starting point, and Texts turns rows into plain strings that can be
 * compared. The store outlives the screen, so the reset test can load the records again and see
 * what was really kept.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Model.Records;
using Hookline.Screens;
using Hookline.Screens.Records;

namespace Hookline.Tests.Screens;

/// <summary>The Records screen on the real app: reached from the main menu, its table and charts, and the reset that asks first.</summary>
public sealed class RecordsScreenTests
{
    private static MemoryPreferencesStore StoreWithRecords()
    {
        var store = new MemoryPreferencesStore();
        // Ana comes first here although Bo has more wins, so the table cannot pass by keeping the
        // stored order. Survival is left out of the modes to show that a mode without games still
        // gets a bar.
        store.SetString(AllTimeRecordsStore.KEY,
            "{\"version\":1,\"players\":[{\"id\":200,\"name\":\"Ana\",\"played\":3,\"won\":1,\"sung\":9,\"bestTurn\":3},"
            + "{\"id\":201,\"name\":\"Bo\",\"played\":3,\"won\":2,\"sung\":4,\"bestTurn\":2}],"
            + "\"modes\":{\"Regular\":2,\"ThirtySeconds\":1},\"words\":{\"LOVE\":5,\"SUN\":2},\"games\":[\"g1\",\"g2\",\"g3\"]}");
        return store;
    }

    /// <summary>
    /// Leaves the screen fully shown and hands the running app to the caller, who has to dispose
    /// it.
    /// </summary>
    private static AppDriver OpenRecords(IPreferencesStore store)
    {
        var flow = new AppDriver(store).Start().Settle();
        flow.ClickAndSettle("RecordsButton");
        Assert.True(flow.IsShown(RecordsLayout.VIEW_NAME));
        return flow;
    }

    /// <summary>
    /// Gives one string per row by joining its active direct labels with spaces. Bo's row reads "Bo
    /// 3 2 4 2": played, won, sung and best turn.
    /// </summary>
    private static string[] Texts(AppDriver flow, string row) =>
        flow.Host.FindAll(row).Select(r => string.Join(" ", r.Children.OfType<Label>().Where(l => l.Active).Select(l => l.Text))).ToArray();

    [Fact]
    public void The_records_show_as_a_table_and_charts_and_escape_goes_back_to_the_menu()
    {
        using var flow = OpenRecords(StoreWithRecords());

        Assert.Equal(["Bo 3 2 4 2", "Ana 3 1 9 3"], Texts(flow, "RecordsRow"));
        // Both charts name their bars BarRow, so they come back as one list: the three modes
        // first, then the words.
        Assert.Equal(["Regular 2", "Survival 0", "Thirty Seconds 1", "LOVE 5", "SUN 2"], Texts(flow, "BarRow"));
        Assert.False(flow.IsShown("RecordsEmpty"));

        flow.Host.PressKey(Key.Escape);
        flow.Settle();
        Assert.False(flow.IsShown(RecordsLayout.VIEW_NAME));
        Assert.Equal("MenuPlayPanel", flow.ActivePanel);
    }

    [Fact]
    public void The_reset_asks_first_a_no_keeps_the_records_and_a_yes_by_keyboard_forgets_them()
    {
        var store = StoreWithRecords();
        using var flow = OpenRecords(store);

        flow.ClickAndSettle("RecordsResetButton");
        Assert.Equal("Forget every record? This cannot be undone.", flow.Host.LabelText(ConfirmDialog.MESSAGE_NAME));
        // Escape must be taken by the dialog alone. If it also reached the screen beneath, the
        // Records screen would close, which the checks after it rule out.
        flow.Host.PressKey(Key.Escape);
        flow.Settle();
        Assert.False(flow.IsShown(ConfirmDialog.NODE_NAME));
        Assert.True(flow.IsShown(RecordsLayout.VIEW_NAME));
        Assert.Equal(2, flow.Host.FindAll("RecordsRow").Count);

        flow.ClickAndSettle("RecordsResetButton");
        // Two presses of Tab bring the focus to the confirming button. A change in the dialog's
        // focus order shows up at the next check, before Enter could press something else.
        flow.Host.PressKey(Key.Tab);
        flow.Host.PressKey(Key.Tab);
        Assert.Equal(ConfirmDialog.CONFIRM_NAME, flow.Host.Focused?.Name);
        flow.Host.PressKey(Key.Enter);
        flow.Settle();

        Assert.True(flow.IsShown("RecordsEmpty"));
        Assert.Empty(flow.Host.FindAll("RecordsRow"));
        Assert.False(flow.Host.Get<Button>("RecordsResetButton").Interactable);
        // Loads the records afresh from the store, which proves the reset was saved and not just
        // cleared from the screen.
        var forgotten = AllTimeRecordsStore.Load(new Preferences(store));
        Assert.True(forgotten.IsEmpty);
        // The games already counted stay known, so a resumed one is never counted again.
        Assert.Equal(["g1", "g2", "g3"], forgotten.CountedGames);
    }

    [Fact]
    public void A_device_without_records_says_so()
    {
        // An empty store also leaves the reset button disabled, as there is nothing to forget.
        using var flow = OpenRecords(new MemoryPreferencesStore());
        Assert.True(flow.IsShown("RecordsEmpty"));
        Assert.False(flow.IsShown("RecordsContent"));
        Assert.False(flow.Host.Get<Button>("RecordsResetButton").Interactable);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1080, 1440)]   // 3:4 portrait: the charts under the table have little height
    [InlineData(1080, 1920)]
    public void Every_bar_of_both_charts_stands_clear_of_the_buttons_at_every_shape(float width, float height)
    {
        var store = new MemoryPreferencesStore();
        // Five words and three modes give eight bars. The player list is empty, so the height
        // taken by the table's rows plays no part here.
        store.SetString(AllTimeRecordsStore.KEY,
            "{\"version\":1,\"players\":[],\"modes\":{\"Regular\":4,\"Survival\":2,\"ThirtySeconds\":1},"
            + "\"words\":{\"LOVE\":5,\"SUN\":4,\"RAIN\":3,\"NIGHT\":2,\"HEART\":1},\"games\":[]}");
        using var flow = OpenRecords(store);
        flow.Host.SetViewSize(width, height);
        flow.Settle();
        flow.Host.Render();

        var bars = flow.Host.FindAll("BarRow");
        // Skips the three mode bars and makes sure the five words are there before their places
        // are measured; a chart that dropped bars to fit would fail here.
        Assert.Equal(["LOVE 5", "SUN 4", "RAIN 3", "NIGHT 2", "HEART 1"], Texts(flow, "BarRow")[3..]);
        foreach (var button in new[] { "RecordsBackButton", "RecordsResetButton" })
        {
            var buttonRect = flow.Host.Get<Node>(button).WorldRect;
            foreach (var bar in bars)
            {
                // Only an overlap with both width and height counts. A bar that ends exactly where
                // a button begins shares an edge of zero height and passes.
                var over = bar.WorldRect.Intersect(buttonRect);
                Assert.True(over is not { Width: > 0f, Height: > 0f }, $"a bar {bar.WorldRect} runs into {button} {buttonRect}");
                // The vertical axis grows downwards, so a bottom beyond the view height means the
                // bar is cut off.
                Assert.True(bar.WorldRect.Bottom <= height, $"a bar ends at {bar.WorldRect.Bottom:F0}, past the bottom edge");
            }
        }
    }
}
