namespace Hookline.Tests;

/// <summary>
/// Tests that make the app's class-wide service objects (remote configuration, review, bootstrap)
/// run one at a time, so no test sees another's instance.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class SingletonCollection
{
    public const string NAME = "Singletons";
}
