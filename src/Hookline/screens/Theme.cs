using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Screens;

/// <summary>
/// Colours and text sizes shared by every screen, chosen to read from across a room: the engine's
/// theme under the names the screens use, so screens and widgets never disagree.
/// </summary>
public static class Theme
{
    public static Color4 Background => UITheme.Current.Background;
    public static Color4 BackgroundGlow => UITheme.Current.BackgroundGlow;
    public static Color4 Accent => UITheme.Current.Accent;
    public static Color4 AccentHot => UITheme.Current.AccentHot;
    public static Color4 AccentCool => UITheme.Current.AccentCool;
    public static Color4 Text => UITheme.Current.Text;
    public static Color4 TextSoft => UITheme.Current.TextSoft;

    public static float TITLE_SIZE => UITheme.Current.TitleSize;
    public static float HEADING_SIZE => UITheme.Current.HeadingSize;
    public static float BODY_SIZE => UITheme.Current.BodySize;
    public static float SMALL_SIZE => UITheme.Current.SmallSize;
}
