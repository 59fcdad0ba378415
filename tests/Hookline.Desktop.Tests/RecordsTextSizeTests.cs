/*
 * Lays out the Records screen with the real fonts, once per language and root size, and looks for
 * text that had to shrink. Each case seeds an in-memory store with a language and ready-made
 * records, starts the app on it, opens the screen and compares each label's fitted font size with
 * the size it was set to. The font measurer is a class fixture, so its glyphs are shared by all
 * cases.
 */
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model.Records;
using Hookline.Screens.Records;
using Hookline.PlayProbe;
using Hookline.Model;
using Hookline.Tests.Support;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The Records screen laid out with the window's own font measures, in each language and at each
/// shape of the root: the column names, the table's numbers and the charts' names and values are
/// drawn at the size they are set to, none shrunk to fit its box.
/// </summary>
public sealed class RecordsTextSizeTests(RealFontMeasurer font) : IClassFixture<RealFontMeasurer>
{
    /// <summary>
    /// Two players, three modes and five words; the label count asserted in the test follows from
    /// these numbers.
    /// </summary>
    private const string RECORDS =
        "{\"version\":1,\"players\":[{\"id\":200,\"name\":\"Zoé\",\"played\":15,\"won\":12,\"sung\":39,\"bestTurn\":4},"
        + "{\"id\":201,\"name\":\"Marcus\",\"played\":15,\"won\":3,\"sung\":27,\"bestTurn\":2}],"
        + "\"modes\":{\"Regular\":9,\"Survival\":3,\"ThirtySeconds\":3},"
        + "\"words\":{\"BEAUTIFUL\":5,\"LOVE\":4,\"RAIN\":3,\"NIGHT\":2,\"HEART\":1},\"games\":[]}";

    private static readonly (int Width, int Height)[] ROOT_SIZES = [(1920, 1080), (2520, 1080), (1440, 1080), (1080, 1440), (1080, 1920)];

    /// <summary>
    /// Five root sizes times six language numbers make thirty cases.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in ROOT_SIZES)
        {
            foreach (var language in new[] { 0, 1, 2, 3, 4, 5 })
            {
                data.Add(language, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_column_names_and_the_charts_are_drawn_at_their_size(int language, int width, int height)
    {
        var store = new MemoryPreferencesStore();
        // Both values go into the store before the app is created on it, so that it starts with
        // them.
        store.SetInt(PreferencesService.LANGUAGE, language);
        store.SetString(AllTimeRecordsStore.KEY, RECORDS);
        using var app = new AppDriver(store, textMeasurer: font.Measurer);
        app.Host.SetViewSize(width, height);
        app.Start().Settle();
        app.ClickAndSettle("RecordsButton");
        Assert.True(app.IsShown(RecordsLayout.VIEW_NAME));
        app.Host.Render();

        var content = app.Host.Get<Node>("RecordsContent");
        var labels = TextOverflow.ShownLabels(content).Where(label => label.Name.StartsWith("RecordsHead", StringComparison.Ordinal)
            || label.Name.StartsWith("RecordsRowNumber", StringComparison.Ordinal) || label.Name.StartsWith("Bar", StringComparison.Ordinal)).ToList();
        // Five column heads, four numbers for each of two players, then a name and a value for
        // three modes and five words: 29. An exact count keeps the size check from passing on
        // labels that were never found.
        Assert.Equal(5 + 2 * 4 + 3 * 2 + 5 * 2, labels.Count);
        // Gathers every shrunken label instead of stopping at the first, so one failure names them
        // all; 0.01 absorbs float rounding.
        var small = labels.Select(label => (label.Text, Drawn: label.FittedFontSize(font.Measurer, label.WorldTransform.Size), Set: label.FontSize))
            .Where(size => size.Drawn < size.Set - 0.01f).Select(size => $"\"{size.Text}\" at {size.Drawn:F1} of {size.Set:F1}").ToList();
        Assert.True(small.Count == 0, $"{app.Host.Context.Texts.CurrentLanguage} at {width}x{height}: " + string.Join("; ", small));
    }
}
