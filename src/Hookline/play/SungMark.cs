using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Screens;

namespace Hookline.Play;

/// <summary>The look of a sung switch: a cross on the not-sung colour, a check on the sung colour, and a caption that says which.</summary>
internal static class SungMark
{
    // Share of its tile the switch's check or cross fills.
    private const float MARK_SHARE = 0.8f;
    private const float MARK_CORNER_RADIUS = 18f;

    /// <summary>
    /// Draws the cross on <paramref name="toggle"/> and returns the check it shows when on; the
    /// mark fills most of its tile of <paramref name="tile"/> so it reads from across the room.
    /// </summary>
    public static Node On(Toggle toggle, float tile)
    {
        var markSize = tile * MARK_SHARE;
        toggle.Color = Theme.Current.NotSung;
        var cross = toggle.AddChild(new Label(toggle.Name + "Cross", Theme.NOT_SUNG_MARK) { FontSize = markSize, Bold = true, Color = Theme.Current.Background });
        cross.Stretch();
        var mark = toggle.AddChild(new Image(toggle.Name + "Mark") { Color = Theme.Current.Sung, CornerRadius = MARK_CORNER_RADIUS, HitTarget = false });
        mark.Stretch();
        var check = mark.AddChild(new Label(toggle.Name + "Check", Theme.SUNG_MARK) { FontSize = markSize, Bold = true, Color = Theme.Current.Background });
        check.Stretch();
        return mark;
    }

    /// <summary>Keeps <paramref name="caption"/> saying what the switch now says, so a cross never stands beside "Sung!".</summary>
    public static void Follow(Label caption, Toggle toggle, LocalizationTable texts)
    {
        void Show(bool sung)
        {
            if (sung) caption.BindPhrase(texts, "GameSung", "Sung!");
            else caption.BindPhrase(texts, "GameNotSung", "Not sung");
        }

        Show(toggle.IsOn);
        toggle.ValueChanged += Show;
    }
}
