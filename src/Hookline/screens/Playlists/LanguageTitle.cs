using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;

namespace Hookline.Screens.Playlists;

/// <summary>The heading of one catalogue language, re-read in the current language each time the screen shows.</summary>
internal sealed class LanguageTitle : Node
{
    /// <summary>Height of the heading, in layout units.</summary>
    public const float HEIGHT = 100f;

    private readonly LocalizationTable _texts;
    private readonly Label _title;

    /// <summary>An empty heading as wide as the list, waiting for <see cref="SetTitle"/>.</summary>
    public LanguageTitle(LocalizationTable texts, string name = "LanguageTitle") : base(name)
    {
        _texts = texts;
        Size = new Vector2(Theme.Current.ListWidth, HEIGHT);
        _title = AddChild(new Label(name + "Text")
        {
            FontSize = Theme.Current.HeadingSize * 0.8f,
            Bold = true,
            Color = Theme.Current.AccentCool,
            HorizontalAlign = HorizontalAlign.Left,
            VerticalAlign = VerticalAlign.Bottom,
        });
        _title.Stretch();
    }

    /// <summary>The heading's phrase key: the language's name in the catalogue.</summary>
    public string titleKey { get; private set; } = "";

    /// <summary>The text shown.</summary>
    public string Text => _title.Text;

    /// <summary>Takes the key, shows its text and re-reads it on every raise of <paramref name="onEnableEvent"/>.</summary>
    public void SetTitle(string title, List<Action> onEnableEvent)
    {
        onEnableEvent.Add(UpdateTitle);
        titleKey = title;
        UpdateTitle();
    }

    /// <summary>Shows the language's name in the current interface language.</summary>
    public void UpdateTitle() => _title.Text = _texts.GetText(titleKey, titleKey);
}
