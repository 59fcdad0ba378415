using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// Colours and text sizes shared by every screen, chosen to read from across a room: the engine's
/// theme under the names the screens use, so screens and widgets never disagree.
/// </summary>
public static class Theme
{
    /// <summary>The screen's backdrop colour.</summary>
    public static Color4 Background => UITheme.Current.Background;
    /// <summary>The lighter backdrop of rows and quiet buttons.</summary>
    public static Color4 BackgroundGlow => UITheme.Current.BackgroundGlow;
    /// <summary>The warm colour of headings and main actions.</summary>
    public static Color4 Accent => UITheme.Current.Accent;
    /// <summary>The colour of deleting and warning actions.</summary>
    public static Color4 AccentHot => UITheme.Current.AccentHot;
    /// <summary>The colour of second actions.</summary>
    public static Color4 AccentCool => UITheme.Current.AccentCool;
    /// <summary>The colour of body text on the backdrop.</summary>
    public static Color4 Text => UITheme.Current.Text;
    /// <summary>The dimmed colour of hints and quiet actions.</summary>
    public static Color4 TextSoft => UITheme.Current.TextSoft;

    /// <summary>Font size of the game's title.</summary>
    public static float TITLE_SIZE => UITheme.Current.TitleSize;
    /// <summary>Font size of a screen's heading.</summary>
    public static float HEADING_SIZE => UITheme.Current.HeadingSize;
    /// <summary>Font size of buttons and body text.</summary>
    public static float BODY_SIZE => UITheme.Current.BodySize;
    /// <summary>Font size of notes and small print.</summary>
    public static float SMALL_SIZE => UITheme.Current.SmallSize;
}
