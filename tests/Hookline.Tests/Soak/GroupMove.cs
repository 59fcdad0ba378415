using Hookline.Engine.UI;

namespace Hookline.Tests.Soak;

/// <summary>One move of the group: a press on <paramref name="Click"/> (none: it only lets the game run), then <paramref name="Seconds"/> of game time.</summary>
internal sealed record GroupMove(Node? Click, float Seconds);
