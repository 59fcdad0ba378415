namespace Hookline.Desktop.Tests;

/// <summary>
/// Tests that open a raylib window inside the test process run one at a time: raylib holds one
/// window per process, on the display the tests were started under. Tests that run the app as a
/// child process give it a <see cref="VirtualDisplay"/> of its own instead and run side by side.
/// The display stays held (<see cref="DisplayHold"/>) from the first of them to the last.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<DisplayHold>
{
    public const string NAME = "Window in this process";
}
