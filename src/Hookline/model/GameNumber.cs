namespace Hookline.Model;

/// <summary>
/// One of the game numbers of the settings: its preferences key, its default and the range a party
/// can play with. A stored value outside the range (an older store, a hand-edited file) is read as
/// the nearest end of the range, so the game never runs on a number that breaks it.
/// </summary>
/// <param name="Key">The preferences key.</param>
/// <param name="Default">The value until the user sets one.</param>
/// <param name="Min">The smallest value a party can use.</param>
/// <param name="Max">The largest value a party can use.</param>
internal sealed record GameNumber(string Key, int Default, int Min, int Max)
{
    /// <summary>Points that win a Regular game.</summary>
    public static readonly GameNumber PointsToWin = new(PreferencesService.POINTS_TO_WIN, PreferencesService.POINTS_TO_WIN_DEFAULT, 1, 100);

    /// <summary>Seconds a player has for one word.</summary>
    public static readonly GameNumber TimePerWord = new(PreferencesService.TIME_PER_WORD, PreferencesService.TIME_PER_WORD_DEFAULT, 5, 120);

    /// <summary>Words shown in one Regular turn.</summary>
    public static readonly GameNumber WordsPerTurn = new(PreferencesService.WORDS_PER_TURN, PreferencesService.WORDS_PER_TURN_DEFAULT, 1, 20);

    /// <summary>Points that win a Thirty Seconds game.</summary>
    public static readonly GameNumber PointsToWin30 = new(PreferencesService.POINTS_TO_WIN_30, PreferencesService.POINTS_TO_WIN_30_DEFAULT, 1, 100);

    /// <summary>The points goal of <paramref name="mode"/>; null for Survival, which has none.</summary>
    public static GameNumber? GoalOf(GameMode mode) => mode switch
    {
        GameMode.Survival => null,
        GameMode.ThirtySeconds => PointsToWin30,
        _ => PointsToWin,
    };

    /// <summary>True when <paramref name="value"/> lies in the range.</summary>
    public bool Accepts(int value) => value >= Min && value <= Max;

    /// <summary>The stored value of the running app, or the default, brought into the range.</summary>
    public int Read() => Read(Preferences.OfRunningApp);

    /// <summary>The value stored in <paramref name="preferences"/>, or the default, brought into the range.</summary>
    public int Read(Preferences preferences) => Math.Clamp(preferences.Get(Key, Default), Min, Max);
}
