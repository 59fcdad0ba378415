using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens.MainMenu;

/// <summary>The main menu's title art: a spinning record beside the game's name, the tagline under it, and the seasonal hat.</summary>
internal static class TitleArt
{
    /// <summary>Height of the title art, in layout units.</summary>
    public const float HEIGHT = 250f;
    // Its bottom stays above the tagline's line, which a longer translation runs under it.
    private const float RECORD_SIZE = 110f;
    private const float RECORD_TOP = 52f;
    // How far the hat's brim comes down over the record.
    private const float HAT_OVERLAP = 25f;
    // Two turns (7.2 s) while the menu's confetti falls; then the record rests and the menu is still.
    private const float RECORD_TURNS = 2f;

    /// <summary>Builds the art at the top of <paramref name="parent"/> and returns the (hidden) seasonal hat.</summary>
    public static Node Build(Node parent, FrameLoop loop, LocalizationTable texts)
    {
        var art = parent.AddChild(new Node("TitleArt"));
        art.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(0f, HEIGHT));

        var title = art.AddChild(new Label("TitleText", "Hookline") { FontSize = 150f, Color = Theme.Current.Text, Bold = true });
        // A box as tall as the name's line (1.2 times its size), centred where it always was.
        title.At(new Vector2(0.5f, 0f), new Vector2(800f, 180f), new Vector2(70f, -5f));

        var record = art.AddChild(new Image("Record") { Color = Theme.Current.Accent, CornerRadius = RECORD_SIZE / 2f });
        record.At(new Vector2(0.5f, 0f), new Vector2(RECORD_SIZE), new Vector2(-420f, RECORD_TOP));
        var label = record.AddChild(new Image("RecordLabel") { Color = Theme.Current.AccentHot, CornerRadius = 27f });
        label.At(new Vector2(0.5f), new Vector2(54f));
        _ = new Rotate(record, loop, RECORD_TURNS);

        var tagline = art.AddChild(new Label("Tagline") { FontSize = Theme.Current.HeadingSize * 0.8f, Color = Theme.Current.Accent });
        tagline.Bind(texts, "Tagline", "Sing a song that has the word!");
        tagline.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 165f), new Vector2(0f, 70f));

        var hat = SeasonalHat.Build(art);
        hat.At(new Vector2(0.5f, 0f), new Vector2(SeasonalHat.SIZE), new Vector2(-420f, RECORD_TOP + HAT_OVERLAP - SeasonalHat.SIZE));
        hat.Active = false;
        return hat;
    }
}
