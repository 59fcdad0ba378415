using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens.MainMenu;

/// <summary>
/// How to play in four cards a newcomer reads in half a minute: the idea, the three modes, the
/// points, the winner; each with a picture the game draws.
/// </summary>
internal static class HowToPlayLayout
{
    private const float CARD_GAP = 18f;
    private const float CARD_PADDING = 16f;
    private const float TEXT_MARGIN = 24f;
    private const float PICTURE_HEIGHT = 170f;
    private const float TITLE_HEIGHT = 64f;
    // Four across down to this width of a card (16:9 and 4:3); narrower (portrait) two by two.
    private const float CARD_MIN_WIDTH = 300f;
    // Kept small: the cards take the height down to it, room the longest text (the modes) needs to
    // be drawn in every language at the size of the others.
    private const float GAP_ABOVE_BUTTONS = 32f;

    /// <summary>Adds the heading and the four cards to <paramref name="panel"/>, above a strip of buttons of height <paramref name="buttonsHeight"/>.</summary>
    public static void Build(Node panel, LocalizationTable texts, float buttonsHeight)
    {
        var page = panel.AddChild(new VerticalList("HowToPlayPage")
        {
            FitHeightToContent = false, Spacing = CARD_GAP / 2f,
            Padding = new Padding(Theme.Current.ScreenMargin, 0f, Theme.Current.ScreenMargin, buttonsHeight + GAP_ABOVE_BUTTONS),
        });
        page.Stretch();
        var heading = page.AddChild(Widgets.Text("HowToPlayTitle", texts, "HowToPlayTitle", "How to play", Theme.Current.HeadingSize, Theme.Current.Text));
        heading.Bold = true;

        var cards = page.AddChild(new GridLayout("HowToPlayCards")
        {
            Columns = 4, MinCellWidth = CARD_MIN_WIDTH, ColumnSpacing = CARD_GAP, RowSpacing = CARD_GAP,
            FitHeightToContent = false, FillHeight = true, LayoutWeight = 1f,
        });
        Card(cards, texts, "HowToPlayIdea", "Sing it!",
            "HowToPlayIdeaText", "Each turn one player sees a word. Sing a song that has the word in it before the time runs out!",
            picture => IdeaPicture(picture, texts));
        Card(cards, texts, "HowToPlayModes", "Three modes",
            "HowToPlayModesText", "Regular: one word at a time against the clock. Survival: a time bank, +5\u00A0s per song, -5\u00A0s per skip. Thirty Seconds: five words in 30\u00A0s.",
            TimerPicture);
        Card(cards, texts, "HowToPlayPoints", "Points",
            "HowToPlayPointsText", "After the turn the group marks every word that was sung: one point each for the singer and the team.", PointsPicture);
        Card(cards, texts, "HowToPlayWinner", "The winner",
            "HowToPlayWinnerText", "At the end of a round, a team that has reached the points goal and is ahead of all the others wins.", TrophyPicture);
    }

    // A card: its picture, its heading (on two lines where the card is narrow) and its text in the rest.
    private static void Card(GridLayout cards, LocalizationTable texts, string titleKey, string title, string textKey, string text,
        Action<Node> drawPicture)
    {
        var card = cards.AddChild(new Image(titleKey + "Card") { Color = Theme.Current.BackgroundGlow, CornerRadius = Theme.Current.SetupCornerRadius });
        var column = card.AddChild(new VerticalList(titleKey + "Column")
        {
            FitHeightToContent = false, Spacing = CARD_PADDING / 2f,
            Padding = new Padding(TEXT_MARGIN, CARD_PADDING, TEXT_MARGIN, CARD_PADDING),
        });
        column.Stretch();
        var picture = column.AddChild(new Node(titleKey + "Picture") { Size = new Vector2(0f, PICTURE_HEIGHT) });
        drawPicture(picture);
        // One line, a little smaller where the card is narrow (4:3), so every card's text starts at one height.
        var heading = column.AddChild(Widgets.Text(titleKey + "Title", texts, titleKey, title, Theme.Current.BodySize, Theme.Current.Accent));
        heading.Bold = true;
        heading.Wrap = false;
        heading.ShrinkToFit = true;
        heading.Size = new Vector2(0f, TITLE_HEIGHT);
        var body = column.AddChild(Widgets.Text(textKey, texts, textKey, text, Theme.Current.SmallSize, Theme.Current.Text));
        body.VerticalAlign = VerticalAlign.Top;
        // A text too long for its card (a new translation) would take smaller type rather than run out of it.
        body.AutoHeight = false;
        body.ShrinkToFit = true;
        body.LayoutWeight = 1f;
    }

    // A word card (a word of the reader's language) and a microphone.
    private static void IdeaPicture(Node picture, LocalizationTable texts)
    {
        var card = picture.AddChild(new Image("IdeaWordCard") { Color = Theme.Current.Text, CornerRadius = 18f, Rotation = -6f });
        // Word card and microphone together are no wider than a card's picture on a 4:3 screen.
        card.At(new Vector2(0.5f), new Vector2(200f, 110f), new Vector2(-45f, -10f));
        var word = card.AddChild(new Label("IdeaWord") { FontSize = 56f, Bold = true, Color = Theme.Current.Background, ShrinkToFit = true });
        word.Bind(texts, "HowToPlayExampleWord", "LOVE");
        // A margin inside the card, so a longer word shrinks before it touches the card's edges.
        word.Inset(16f, 0f, 16f, 0f);
        Microphone(picture, new Vector2(85f, 0f));
    }

    private static void Microphone(Node picture, Vector2 offset)
    {
        var handle = picture.AddChild(new Image("MicHandle") { Color = Theme.Current.TextSoft, CornerRadius = 12f, Rotation = 18f });
        handle.At(new Vector2(0.5f), new Vector2(30f, 110f), offset + new Vector2(-10f, 45f));
        var head = picture.AddChild(new Image("MicHead") { Color = Theme.Current.AccentCool, CornerRadius = 40f });
        head.At(new Vector2(0.5f), new Vector2(80f, 80f), offset + new Vector2(8f, -30f));
    }

    // A round timer two-thirds gone, with the seconds in the middle.
    private static void TimerPicture(Node picture)
    {
        var dial = picture.AddChild(new Image("TimerDial") { Color = Theme.Current.Background, CornerRadius = 85f });
        dial.At(new Vector2(0.5f), new Vector2(170f));
        var fill = dial.AddChild(new Image("TimerFill") { Color = Theme.Current.AccentHot, RadialFill = true, FillAmount = 0.66f, CornerRadius = 85f });
        fill.Stretch();
        var face = dial.AddChild(new Image("TimerFace") { Color = Theme.Current.Background, CornerRadius = 62f });
        face.At(new Vector2(0.5f), new Vector2(124f));
        var seconds = face.AddChild(new Label("TimerSeconds", "12") { FontSize = 64f, Bold = true, Color = Theme.Current.Text });
        seconds.Stretch();
    }

    // Three word rows, two ticked and one crossed out.
    private static void PointsPicture(Node picture)
    {
        bool[] sung = [true, false, true];
        for (var i = 0; i < sung.Length; i++)
        {
            var row = picture.AddChild(new Image($"PointsRow{i}") { Color = Theme.Current.Text, CornerRadius = 12f });
            row.At(new Vector2(0.5f, 0f), new Vector2(260f, 50f), new Vector2(0f, 10f + 60f * i));
            var mark = row.AddChild(new Image($"PointsMark{i}") { Color = sung[i] ? Theme.Current.AccentCool : Theme.Current.AccentHot, CornerRadius = 19f });
            mark.At(new Vector2(1f, 0.5f), new Vector2(38f), new Vector2(-10f, 0f));
            var sign = mark.AddChild(new Label($"PointsSign{i}", sung[i] ? "+1" : "0") { FontSize = 24f, Bold = true, Color = Theme.Current.Background });
            sign.Stretch();
            var bar = row.AddChild(new Image($"PointsWord{i}") { Color = Theme.Current.TextSoft, CornerRadius = 6f });
            bar.At(new Vector2(0f, 0.5f), new Vector2(140f - 30f * i, 14f), new Vector2(20f, 0f));
        }
    }

    // A gold cup on a stand.
    private static void TrophyPicture(Node picture)
    {
        Part(picture, "TrophyCup", Theme.Current.Accent, 48f, new Vector2(130f, 110f), new Vector2(0f, -25f));
        Part(picture, "TrophyHandleLeft", Theme.Current.Accent, 20f, new Vector2(40f, 60f), new Vector2(-72f, -35f));
        Part(picture, "TrophyHandleRight", Theme.Current.Accent, 20f, new Vector2(40f, 60f), new Vector2(72f, -35f));
        Part(picture, "TrophyStem", Theme.Current.Accent, 6f, new Vector2(26f, 40f), new Vector2(0f, 45f));
        Part(picture, "TrophyBase", Theme.Current.AccentHot, 10f, new Vector2(120f, 28f), new Vector2(0f, 75f));
        var star = picture.AddChild(new Label("TrophyStar", "1") { FontSize = 64f, Bold = true, Color = Theme.Current.Background });
        star.At(new Vector2(0.5f), new Vector2(100f, 90f), new Vector2(0f, -30f));
    }

    private static void Part(Node picture, string name, Color4 color, float radius, Vector2 size, Vector2 offset) =>
        picture.AddChild(new Image(name) { Color = color, CornerRadius = radius }).At(new Vector2(0.5f), size, offset);
}
