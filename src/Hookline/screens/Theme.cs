using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// The game's one look: the engine's colours, type sizes, spacing, radii and control heights, plus
/// the colours that carry meaning (teams, sung and not sung, locks) and the sizes of the setup
/// lists, the menus and the game screen. The app hands it to its host context at start, so every
/// widget and screen of that app reads the same object through <see cref="Current"/>.
/// </summary>
/// <remarks>
/// The team, sung and lock colours were chosen by measuring their difference as seen with
/// protanopia, deuteranopia and tritanopia as well as with normal vision, and each comes with a
/// mark, so no colour has to be told apart on its own.
/// </remarks>
internal sealed record Theme : UITheme
{
    /// <summary>The mark shown beside a word marked sung (a check).</summary>
    public const string SUNG_MARK = "\u2713";

    /// <summary>The mark shown beside a word marked not sung (a cross).</summary>
    public const string NOT_SUNG_MARK = "\u2717";

    /// <summary>The game's look as it ships.</summary>
    public static new readonly Theme Default = new();

    // Filled circle, triangle, square, diamond, star, cross: one shape per team colour.
    private static readonly string[] _teamMarks = ["\u25CF", "\u25B2", "\u25A0", "\u25C6", "\u2605", "\u271A"];

    /// <summary>The look of the app being run (its host context's), else <see cref="Default"/>.</summary>
    public static new Theme Current => UITheme.Current as Theme ?? Default;

    /// <summary>The team colours in play order; teams past the last one start the list again.</summary>
    public IReadOnlyList<Color4> TeamColours { get; init; } =
    [
        Color4.FromBytes(255, 196, 0),
        Color4.FromBytes(0, 136, 238),
        Color4.FromBytes(136, 255, 221),
        Color4.FromBytes(238, 68, 119),
        Color4.FromBytes(204, 187, 255),
        Color4.FromBytes(170, 136, 0),
    ];

    /// <summary>A word marked sung.</summary>
    public Color4 Sung => AccentCool;

    /// <summary>A word marked not sung.</summary>
    public Color4 NotSung => AccentHot;

    /// <summary>A game mode that can be played.</summary>
    public Color4 Unlocked => AccentCool;

    /// <summary>A game mode that is still locked (the sound switch when off, too); shown with its text.</summary>
    public Color4 Locked { get; init; } = Color4.FromBytes(140, 130, 110);

    /// <summary>The flash of a locked mode card that was pressed.</summary>
    public Color4 LockFlash => AccentHot;

    /// <summary>The panel over a locked mode card: opaque, so the description it hides does not show through.</summary>
    public Color4 LockOverlay { get; init; } = Color4.FromBytes(18, 10, 40);

    /// <summary>Go on the game screen: the countdown's last step and a word got (time won).</summary>
    public Color4 Go { get; init; } = Color4.FromBytes(120, 230, 90);

    /// <summary>Stop on the game screen: a word skipped (time lost).</summary>
    public Color4 Stop => AccentHot;

    /// <summary>Corner radius of cards: dialogs, the update prompt, the mode cards.</summary>
    public float CardCornerRadius { get; init; } = 32f;

    /// <summary>Corner radius of strips and slim rows: hint strips, review rows, results rows.</summary>
    public float StripCornerRadius { get; init; } = 20f;

    /// <summary>Corner radius of the setup screens' buttons and rows.</summary>
    public float SetupCornerRadius { get; init; } = 28f;

    /// <summary>Width of a setup screen's scrolling list.</summary>
    public float ListWidth { get; init; } = 1160f;

    /// <summary>Gap between the rows of a scrolling list.</summary>
    public float ListSpacing { get; init; } = 18f;

    /// <summary>How far a scrolling list's top edge is below the screen's top edge.</summary>
    public float ListTop { get; init; } = 200f;

    /// <summary>How far a scrolling list's bottom edge stays above the screen's bottom edge.</summary>
    public float ListBottomMargin { get; init; } = 190f;

    /// <summary>Height of a settings field (numbers, language, switches).</summary>
    public float FieldHeight { get; init; } = 84f;

    /// <summary>Width of a number field.</summary>
    public float NumberFieldWidth { get; init; } = 220f;

    /// <summary>How far a screen's heading is below the screen's top edge.</summary>
    public float TitleTop { get; init; } = 50f;

    /// <summary>Height of the band a screen's heading is drawn in.</summary>
    public float TitleBandHeight { get; init; } = 120f;

    /// <summary>Margin between the screen's edges and its heading and corner buttons.</summary>
    public float ScreenMargin { get; init; } = 60f;

    /// <summary>Width of the back and forward buttons in the bottom corners.</summary>
    public float CornerButtonWidth { get; init; } = 380f;

    /// <summary>Width of a button in a bottom strip.</summary>
    public float StripButtonWidth { get; init; } = 480f;

    /// <summary>Height of the main menu's buttons and of its panels' strips, a little under a setup row.</summary>
    public float MenuButtonHeight => ControlHeight * 0.87f;

    /// <summary>How far a scrolling list moves down to make room for a bar above it (a name field, an entry row).</summary>
    public float BarAboveListRoom => ControlHeight + 2f * ListSpacing;

    /// <summary>Room round a list's rows for the focus ring, which the list's frame would otherwise clip.</summary>
    public float FocusRingRoom => FocusRingWidth + FocusRingGap;

    /// <summary>The width of a row of a scrolling list, for parts above the list that line up with its rows.</summary>
    public float ListRowWidth => ListWidth - 2f * FocusRingRoom;

    /// <summary>Height of the game screen's main buttons.</summary>
    public float GameButtonHeight { get; init; } = 140f;

    /// <summary>Width of the game screen's main buttons.</summary>
    public float GameButtonWidth { get; init; } = 640f;

    /// <summary>Width of the game screen's one-line texts.</summary>
    public float GameLineWidth { get; init; } = 1760f;

    /// <summary>Width of the game screen's corner buttons (home, pause).</summary>
    public float GameCornerButtonWidth { get; init; } = 280f;

    /// <summary>Height of the game screen's corner buttons.</summary>
    public float GameCornerButtonHeight { get; init; } = 120f;

    /// <summary>Margin between the game screen's edges and its corner buttons.</summary>
    public float GameCornerMargin { get; init; } = 40f;

    /// <summary>Opacity of a key hint over its button: a little quieter than the caption, still 4.5:1 on every fill.</summary>
    public float KeyHintAlpha { get; init; } = 0.85f;

    /// <summary>How far a team's name is lightened from its colour, so every name reads at 4.5:1 on the dark screens.</summary>
    public float TeamNameLightening { get; init; } = 0.35f;

    /// <summary>Font size of the game screen's headings (next up's mark, time's up word, review, round, winner).</summary>
    public float GameHeadingSize { get; init; } = 110f;

    /// <summary>Font size of the game screen's big texts (time's up, the timer's number).</summary>
    public float GameDisplaySize { get; init; } = 150f;

    /// <summary>Font size of the game screen's notes (the points goal, the story's lines and awards).</summary>
    public float GameNoteSize { get; init; } = 44f;

    /// <summary>Font size of the key hint under a game button's caption.</summary>
    public float KeyHintSize { get; init; } = 30f;

    /// <summary>The main action of a menu or a bottom strip: accent fill, dark bold text.</summary>
    public ControlStyle MainActionButton => PrimaryButton with { Height = MenuButtonHeight };

    /// <summary>A second action of a menu or a strip: cool fill, dark bold text.</summary>
    public ControlStyle OtherActionButton => MainActionButton with { Fill = AccentCool };

    /// <summary>A quiet action (back, later, share): soft fill, dark bold text.</summary>
    public ControlStyle QuietActionButton => MainActionButton with { Fill = TextSoft };

    /// <summary>
    /// The setup screens' rounded button look with the given fill and bold caption colour; a caption
    /// too long for it (a long translation) is drawn smaller rather than cut.
    /// </summary>
    public ControlStyle SetupButton(Color4 fill, Color4 textColor) => PrimaryButton with
    {
        Fill = fill,
        Text = new TextStyle(BodySize, true, textColor),
        CornerRadius = SetupCornerRadius,
        Height = ControlHeight,
    };

    /// <summary>The colour a name is written in for <paramref name="teamColour"/>: the colour lightened, its hue kept; marks and tints keep the colour itself.</summary>
    public Color4 TextOf(Color4 teamColour) => Color4.Lerp(teamColour, Color4.White, TeamNameLightening);

    /// <summary>The colour of the team at that position of the play order.</summary>
    public Color4 GetTeamColour(int teamIndex) => TeamColours[Wrap(teamIndex)];

    /// <summary>The shape shown beside the team colour at that position of the play order.</summary>
    public string GetTeamMark(int teamIndex) => _teamMarks[Wrap(teamIndex)];

    private int Wrap(int teamIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(teamIndex);
        return teamIndex % TeamColours.Count;
    }
}
