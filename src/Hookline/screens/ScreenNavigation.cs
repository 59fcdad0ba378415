using Hookline.Engine.UI;
using Hookline.Engine.UI.Navigation;

namespace Hookline.Screens;

/// <summary>The navigator every change of screen or panel goes through, and the group of the screens, of which one is shown.</summary>
/// <param name="Navigator">Runs the changes, one at a time.</param>
/// <param name="Screens">The screens of the main scene.</param>
public sealed record ScreenNavigation(Navigator Navigator, StageGroup Screens)
{
    /// <summary>The navigation of a scene: input under <paramref name="scene"/> is held during every change.</summary>
    public static ScreenNavigation For(Engine.Hosting.HostContext host, Node scene) =>
        new(new Navigator(host.Loop, host.Input, scene), new StageGroup(scene));
}
