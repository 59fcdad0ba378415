using Hookline.Engine.UI;
using Hookline.Screens.Teams;

namespace Hookline.Screens.TeamInfo;

/// <summary>Builds the team editor's node tree and its controller.</summary>
internal static class TeamInfoLayout
{
    /// <summary>Name of the team editor's root node.</summary>
    public const string VIEW_NAME = "TeamInfoView";

    /// <summary>Adds the team editor, hidden, to <paramref name="scene"/> and returns its controller.</summary>
    public static ControllerTeamInfo Build(Node scene, ScreenContext screens)
    {
        var texts = screens.Texts;
        var root = Widgets.ViewRoot(scene, VIEW_NAME);
        Widgets.Title(root, "TeamInfoTitle", texts, "TeamInfoTitle", "Team");
        var name = Widgets.BarAboveList(root, new NameField("TeamName"));
        name.Field.Placeholder.Bind(texts, "TeamNameHint", "Team name");
        var (frame, content) = Widgets.ScrollingList(root, "Members", Theme.Current.BarAboveListRoom);
        var add = content.AddChild(Widgets.PhraseButton("AddPlayerButton", texts, "AddPlayer", "+ Add player", Theme.Current.SetupButton(Theme.Current.AccentCool, Theme.Current.Background)));
        var back = Widgets.BackButton(root, "TeamInfoBackButton", texts);

        var view = new ViewTeamInfo(root, screens.Navigation, () => new ListButton("MemberRow"), content, frame, name.Field);
        add.Clicked += view.OnClickAddPlayer;
        back.Clicked += view.OnClickBack;
        root.BindKey(Key.Escape, view.OnClickBack);
        return new ControllerTeamInfo(screens.Global, view);
    }
}
