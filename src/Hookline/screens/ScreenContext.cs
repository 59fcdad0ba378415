using Hookline.Engine.Hosting;
using Hookline.Engine.Localization;
using Hookline.Model;
using Hookline.Services;
using Hookline.Services.Platform;

namespace Hookline.Screens;

/// <summary>What every screen's layout code is handed when the main scene is built.</summary>
/// <param name="Host">The host's clock, scheduler, tweens, input, sound and preferences.</param>
/// <param name="Global">The central object every controller stores itself in.</param>
/// <param name="Texts">The interface texts.</param>
/// <param name="Settings">The service settings of this run.</param>
/// <param name="Platform">The host system's clipboard, browser and kind of device.</param>
/// <param name="VersionText">The game's version text.</param>
internal sealed record ScreenContext(HostContext Host, GlobalManager Global, LocalizationTable Texts, AppSettings Settings,
    PlatformFacilities Platform, string VersionText)
{
    /// <summary>Sound on or off and the master volume, as stored.</summary>
    public required SoundSettings Sound { get; init; }

    /// <summary>The short messages shown over every screen.</summary>
    public required NoticeBar Notices { get; init; }

    /// <summary>The navigator and the screens' group; set by the main scene's layout once its node exists.</summary>
    public ScreenNavigation Navigation { get; init; } = null!;

    /// <summary>The question asked before something the players made is deleted or left; set with <see cref="Navigation"/>.</summary>
    public ConfirmDialog Confirm { get; init; } = null!;
}
