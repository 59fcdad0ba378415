namespace Hookline.Engine.UI.Navigation;

/// <summary>One asked-for change: show <paramref name="Next"/> in its group, or, with no next, hide <paramref name="Leaving"/>.</summary>
internal sealed record StageChange(StageGroup Group, Stage? Next, Stage? Leaving, Action? Then);
