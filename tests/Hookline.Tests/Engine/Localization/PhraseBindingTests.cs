/*
 * Checks that a label bound to a phrase key follows its LocalizationTable. Each test builds a
 * small two-language table, binds labels through BindPhrase, sets CurrentLanguage and then
 * compares the Text of the labels. A binding lasts until the label is bound again, unbound or
 * destroyed, and the second test covers each of those endings.
 */
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Tests.Engine.Localization;

public class PhraseBindingTests
{
    private static LocalizationTable Table() => new(["English", "Español"], new Dictionary<string, string[]>
    {
        ["Play"] = ["Play", "Jugar"],
        ["Back"] = ["Back", "Atrás"],
        ["Round"] = ["Round *", "Ronda *"],
    });

    [Fact]
    public void A_bound_label_redraws_on_every_change_of_language_with_its_format()
    {
        var texts = Table();
        var play = new Label("play").BindPhrase(texts, "Play", "Play!");
        var round = new Label("round").BindPhrase(texts, "Round", "Round *", text => LocalizationTable.ReplaceTokens(text, "3").ToUpperInvariant());
        // The table has no such key, so the label shows the fallback passed as the last argument,
        // before and after the switch.
        var missing = new Label("missing").BindPhrase(texts, "NoSuchKey", "Fallback");

        texts.CurrentLanguage = "Español";

        Assert.Equal(("Jugar", "RONDA 3", "Fallback"), (play.Text, round.Text, missing.Text));
        texts.CurrentLanguage = "English";
        Assert.Equal(("Play", "ROUND 3"), (play.Text, round.Text));
    }

    [Fact]
    public void Binding_again_replaces_the_old_key_and_a_destroyed_or_unbound_label_is_let_go()
    {
        var texts = Table();
        var parent = new Node("row");
        var caption = parent.AddChild(new Label("caption")).BindPhrase(texts, "Play", "Play");
        caption.BindPhrase(texts, "Back", "Back");
        var kept = new Label("kept").BindPhrase(texts, "Play", "Play");
        var unbound = new Label("unbound").BindPhrase(texts, "Play", "Play");

        Assert.True(PhraseBinding.Unbind(unbound));
        // Destroying the row takes its child caption with it, so caption stays at "Back" when the
        // language changes next instead of turning into "Atrás".
        parent.Destroy();
        texts.CurrentLanguage = "Español";

        Assert.Equal("Back", caption.Text);
        Assert.Null(PhraseBinding.BoundKey(caption));
        Assert.Equal("Play", unbound.Text);
        Assert.Equal(("Jugar", "Play"), (kept.Text, PhraseBinding.BoundKey(kept)));
        // Unbind reports whether there was a binding to remove, so the second call on the same
        // label gives false.
        Assert.False(PhraseBinding.Unbind(unbound));
    }
}
