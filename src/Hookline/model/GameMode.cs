namespace Hookline.Model;

/// <summary>The three ways to play; stored as a 32-bit integer in the saved game.</summary>
public enum GameMode
{
    /// <summary>Each turn shows a few words, one timer each; the first team to the points to win takes the game.</summary>
    Regular = 0,

    /// <summary>A turn runs on a bank of time that right answers refill and skips drain; with teams, the game ends once everyone has had a turn.</summary>
    Survival = 1,

    /// <summary>A turn shows five words at once for one thirty-second timer.</summary>
    ThirtySeconds = 2,
}
