namespace Hookline.Desktop.Tests;

/// <summary>
/// Tests that open a window on the display run one at a time: two windows opened together
/// land on the same spot, and real pointer events aimed at one would reach the other.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string NAME = "Window";
}
