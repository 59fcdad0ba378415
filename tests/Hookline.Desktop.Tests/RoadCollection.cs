namespace Hookline.Desktop.Tests;

/// <summary>The road through every screen in one launch, the longest test of the run: it starts first.</summary>
[CollectionDefinition(NAME)]
[StartsFirst]
public sealed class RoadCollection
{
    public const string NAME = "Road through every screen";
}
