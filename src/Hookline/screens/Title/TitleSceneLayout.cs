/*
 * Builds the title view as one node tree under the given scene and wraps its root in a UIView.
 * Build stretches the root over the scene, adds the parts as its children, and hands the light and
 * the record to movers that are given the host's loop. LanguageLine supplies the text of the
 * bottom line from the localization table. Background stands apart: it makes a stretched image
 * that Build does not use.
 */
using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.Timing;
using Hookline.Engine.UI;

namespace Hookline.Screens.Title;

/// <summary>
/// Builds the main scene's title view: the game's name, its tagline and the languages it speaks,
/// over a spinning record and a sliding light. The menus will open from here.
/// </summary>
public static class TitleSceneLayout
{
    public const float LIGHT_LEG_SECONDS = 6f;

    public static UIView Build(Node scene, ScreenContext screens)
    {
        var loop = screens.Host.Loop;
        var texts = screens.Texts;
        var root = scene.AddChild(new Node("TitleView"));
        root.Stretch();

        var light = root.AddChild(new Image("SlidingLight") { Color = Theme.AccentCool.WithAlpha(0.5f), CornerRadius = 13f });
        light.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(160f, -120f), new Vector2(260f, 26f));
        _ = new PingPongMovement(light, loop, LIGHT_LEG_SECONDS);

        var record = root.AddChild(new Image("Record") { Color = Theme.Accent, CornerRadius = 90f });
        record.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(0f, -330f), new Vector2(180f, 180f));
        var label = record.AddChild(new Image("RecordLabel") { Color = Theme.AccentHot, CornerRadius = 32f });
        label.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f));
        _ = new Rotate(record, loop);

        // Anchors at both sides with a width of 0 make the line as wide as the root. Offsets grow
        // downward from the middle: this box is centred at -40 and 240 high, so it spans -160 to
        // 80, and the tagline's (130, 100 high) starts right at 80.
        var title = root.AddChild(new Label("TitleText", "Hookline") { FontSize = Theme.TITLE_SIZE, Color = Theme.Text, Bold = true });
        title.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(0f, 240f));

        // The phrase is read once here and not bound to its key, so a later change of language
        // leaves this label as it is.
        var tagline = root.AddChild(new Label("Tagline", texts.GetText("Tagline", "Sing a song that has the word!"))
        {
            FontSize = Theme.HEADING_SIZE,
            Color = Theme.Accent,
        });
        tagline.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, 130f), new Vector2(0f, 100f));

        var languages = root.AddChild(new Label("Languages", LanguageLine(texts)) { FontSize = Theme.BODY_SIZE, Color = Theme.TextSoft });
        languages.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, 250f), new Vector2(0f, 70f));

        var confetti = root.AddChild(new ParticleEffect("Confetti") { Kind = ParticleKind.Confetti, EmissionRate = 24f, Playing = true });
        confetti.Stretch();

        // Handing the confetti over lets the view switch it off at construction and on only when
        // its stage enters, despite Playing being set above.
        return new UIView(root, loop.Tweens, confetti);
    }

    /// <summary>Each language under its own name ("English · Español"), so everyone finds theirs.</summary>
    public static string LanguageLine(LocalizationTable texts)
    {
        var names = new string[texts.Languages.Count];
        // The language's name serves three times: as the language to read, the key and the
        // fallback.
        for (var i = 0; i < names.Length; i++)
            names[i] = texts.GetTextIn(texts.Languages[i], texts.Languages[i], texts.Languages[i]);
        return string.Join("  ·  ", names);
    }

    /// <summary>
    /// The image has no parent yet; the caller must add it to a node.
    /// </summary>
    internal static Image Background(string name)
    {
        var background = new Image(name) { Color = Theme.Background };
        background.Stretch();
        return background;
    }
}
