using Hookline.Engine.UI;

namespace Hookline.Screens.Teams;

/// <summary>Builds the teams screen's node tree and its controller.</summary>
internal static class TeamsLayout
{
    /// <summary>Name of the teams screen's root node.</summary>
    public const string VIEW_NAME = "TeamsView";

    /// <summary>Adds the teams screen, hidden, to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerTeams Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var root = Widgets.ViewRoot(scene, VIEW_NAME);
        Widgets.Title(root, "TeamsTitle", texts, "TeamsTitle", "Teams");
        var (frame, content) = Widgets.ScrollingList(root, "Teams");
        var add = content.AddChild(Widgets.PhraseButton("AddTeamButton", texts, "AddTeam", "+ Add team", Theme.Current.SetupButton(Theme.Current.AccentCool, Theme.Current.Background)));
        var next = Widgets.NextButton(root, "TeamsNextButton", texts, "SetupNext", "Next");
        var back = Widgets.BackButton(root, "TeamsBackButton", texts);

        var view = new ViewTeams(root, screens.Navigation, texts, screens.Notices, () => new ListButton("TeamRow"), content, frame);
        add.Clicked += view.OnClickNewTeam;
        next.Clicked += view.OnClickNext;
        back.Clicked += view.OnClickBack;
        root.BindKey(Key.Escape, view.OnClickBack);
        return new ControllerTeams(screens.Global, view);
    }
}
