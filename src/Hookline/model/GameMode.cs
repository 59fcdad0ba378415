namespace Hookline.Model;

/// <summary>The three ways to play; stored as a 32-bit integer in the saved game.</summary>
public enum GameMode
{
    Regular = 0,
    Survival = 1,
    ThirtySeconds = 2,
}
