using Hookline.Engine.Localization;
using Hookline.Model;

namespace Hookline.Play;

/// <summary>The points goal of a game as the panels say it ("First to 7 points"); nothing for Survival, which has none.</summary>
internal static class GoalText
{
    /// <summary>The goal line for a game of <paramref name="mode"/>, in the current language.</summary>
    public static string For(LocalizationTable texts, GameMode mode)
    {
        var goal = GameNumber.GoalOf(mode);
        if (goal == null) return "";
        var points = goal.Read();
        return points == 1
            ? texts.GetText("GameGoalOne", "First to 1 point")
            : texts.GetText("GameGoal", "First to * points", points);
    }
}
