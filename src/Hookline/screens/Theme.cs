using Hookline.Engine;

namespace Hookline.Screens;

/// <summary>Colours and text sizes shared by every screen, chosen to read from across a room.</summary>
public static class Theme
{
    public static readonly Color4 Background = Color4.FromBytes(28, 18, 58);
    public static readonly Color4 BackgroundGlow = Color4.FromBytes(58, 30, 102);
    public static readonly Color4 Accent = Color4.FromBytes(255, 196, 0);
    public static readonly Color4 AccentHot = Color4.FromBytes(255, 84, 112);
    public static readonly Color4 AccentCool = Color4.FromBytes(64, 220, 200);
    public static readonly Color4 Text = Color4.FromBytes(250, 246, 255);
    public static readonly Color4 TextSoft = Color4.FromBytes(196, 184, 230);

    public const float TITLE_SIZE = 200f;
    public const float HEADING_SIZE = 72f;
    public const float BODY_SIZE = 48f;
    public const float SMALL_SIZE = 36f;
}
