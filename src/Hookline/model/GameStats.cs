using Hookline.Engine.Logging;

namespace Hookline.Model;

/// <summary>The won-games counters and the unlock rules of the Survival and Thirty Seconds modes.</summary>
public sealed class GameStats
{
    /// <summary>Won games needed for Thirty Seconds until a remote value says otherwise.</summary>
    public const long GAMES_TO_UNLOCK_THIRTY_DEFAULT = 10;

    /// <summary>Won games needed for Survival until a remote value says otherwise.</summary>
    public const long GAMES_TO_UNLOCK_SURVIVAL_DEFAULT = 20;

    /// <summary>Games won in any mode; the unlock rules count these.</summary>
    internal readonly Stat TotalGamesPlayed;
    /// <summary>Games won in Regular mode.</summary>
    internal readonly Stat RegularGamesPlayed;
    /// <summary>Games won in Thirty Seconds mode.</summary>
    internal readonly Stat ThirtySecondsGamesPlayed;
    /// <summary>Games won in Survival mode.</summary>
    internal readonly Stat SurvivalGamesPlayed;

    private readonly Func<long> _gamesToUnlockThirty;
    private readonly Func<long> _gamesToUnlockSurvival;

    /// <summary>Counters with the default unlock thresholds, in the running app's store.</summary>
    public GameStats()
        : this(() => GAMES_TO_UNLOCK_THIRTY_DEFAULT, () => GAMES_TO_UNLOCK_SURVIVAL_DEFAULT) { }

    /// <summary>
    /// Counters whose thresholds are asked for afresh at every unlock question, so a remote
    /// value that arrives during the run applies from the next question.
    /// </summary>
    /// <param name="gamesToUnlockThirty">Asked for the Thirty Seconds threshold.</param>
    /// <param name="gamesToUnlockSurvival">Asked for the Survival threshold.</param>
    /// <param name="preferences">The app's store; the running app's when none is given.</param>
    public GameStats(Func<long> gamesToUnlockThirty, Func<long> gamesToUnlockSurvival, Preferences? preferences = null)
    {
        TotalGamesPlayed = new("totalGamesPlayed", 0, preferences);
        RegularGamesPlayed = new("regularGamesPlayed", 0, preferences);
        ThirtySecondsGamesPlayed = new("thirtySecondsGamesPlayed", 0, preferences);
        SurvivalGamesPlayed = new("survivalGamesPlayed", 0, preferences);
        _gamesToUnlockThirty = gamesToUnlockThirty;
        _gamesToUnlockSurvival = gamesToUnlockSurvival;
    }

    /// <summary>Won games needed to unlock Thirty Seconds.</summary>
    public long GamesToUnlockThirty => _gamesToUnlockThirty();

    /// <summary>Won games needed to unlock Survival.</summary>
    public long GamesToUnlockSurvival => _gamesToUnlockSurvival();

    /// <summary>Adds one to the counter and logs its new value.</summary>
    internal void IncreaseStat(Stat stat)
    {
        stat.Value = stat.Value + 1;
        DebugLog.Info("Stat {0} increased to {1}", stat.key, stat.Value);
    }

    /// <summary>True once enough games are won to play Thirty Seconds.</summary>
    public bool ThirtySecondsUnlocked() => TotalGamesPlayed.Value >= GamesToUnlockThirty;

    /// <summary>Games still to win; zero or negative once unlocked.</summary>
    public long GetThirtySecondsGamesLeftToUnlock() => GamesToUnlockThirty - TotalGamesPlayed.Value;

    /// <summary>True once enough games are won to play Survival.</summary>
    public bool SurvivalUnlocked() => TotalGamesPlayed.Value >= GamesToUnlockSurvival;

    /// <summary>Games still to win; zero or negative once unlocked.</summary>
    public long GetSurvivalGamesLeftToUnlock() => GamesToUnlockSurvival - TotalGamesPlayed.Value;
}
