using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.Players;
using Hookline.Screens.Playlists;
using Hookline.Screens.TeamInfo;
using Hookline.Screens.Teams;

namespace Hookline.Tests.Screens.Setup;

/// <summary>The real app on the headless host, past start-up, with short names for the setup screens.</summary>
internal sealed class SetupApp : IDisposable
{
    /// <summary>Long enough for one screen to fade out and the next to fade in.</summary>
    public const float MOVE_SECONDS = 0.6f;

    public SetupApp(IPreferencesStore? store = null, string? contentDirectory = null)
    {
        App = new HooklineApp(contentDirectory);
        Host = new HeadlessHost(App, new HeadlessHostOptions { Preferences = store ?? new MemoryPreferencesStore() });
        Host.Step(1.1f); // the bootstrap loads the main scene
    }

    public HooklineApp App { get; }
    public HeadlessHost Host { get; }
    public GlobalManager Global => App.GlobalManager;
    public ControllerTeams Teams => Global.ControllerTeams!;
    public ControllerTeamInfo TeamInfo => Global.ControllerTeamInfo!;
    public ControllerPlayers Players => Global.ControllerPlayers!;
    public ControllerPlaylists Playlists => Global.ControllerPlaylists!;

    /// <summary>Shows the teams screen, as the game mode screen does, and lets its fade end.</summary>
    public void ShowTeams()
    {
        Teams.ShowMenu(null);
        Settle();
    }

    /// <summary>Lets every running fade and screen move end.</summary>
    public void Settle() => Host.Step(MOVE_SECONDS);

    /// <summary>Clicks a node, failing the test when the click does not reach it.</summary>
    public void Click(Node node)
    {
        Host.Render(); // lays out the tree as a frame would
        Assert.True(Host.Click(node), $"the click did not reach {node.Name}");
    }

    /// <summary>Clicks a node and lets the move it starts end.</summary>
    public void ClickAndSettle(Node node)
    {
        Click(node);
        Settle();
    }

    /// <summary>The visible view's root name.</summary>
    public string? VisibleView(params string[] views) =>
        views.SingleOrDefault(v => Host.Find(v) is { Visible: true });

    public T Get<T>(string name) where T : Node => Host.Get<T>(name);

    public void Dispose() => Host.Dispose();
}
