namespace Hookline.Tests.Support;

/// <summary>
/// Tests that let go of a file lock and take it again at once. A process started by another test
/// holds a copy of every open descriptor between its fork and its exec, a lock included, so these
/// run while no other test is starting one.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ForkFreeCollection
{
    /// <summary>The collection's name, for <c>[Collection]</c>.</summary>
    public const string NAME = "No processes starting meanwhile";
}
