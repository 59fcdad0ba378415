using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>
/// What a game controller's extra buttons do in play: Start is the pause key (P) and the shoulders
/// are Survival's two answers, the left one the skip (Left) and the right one the song (Right), as
/// the two answer buttons sit on screen. Moving the focus, pressing and going back need no map.
/// </summary>
internal static class PadControls
{
    /// <summary>Gives <paramref name="input"/> the game's controller buttons.</summary>
    public static void MapOnto(InputRouter input)
    {
        input.MapPadButton(PadButton.Start, Key.P);
        input.MapPadButton(PadButton.LeftShoulder, Key.Left);
        input.MapPadButton(PadButton.RightShoulder, Key.Right);
    }
}
