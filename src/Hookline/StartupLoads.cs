using Hookline.Engine.Localization;
using Hookline.Model;
using Hookline.Screens.Playlists;
using Hookline.Services;

namespace Hookline;

/// <summary>
/// The files the app reads at start (texts, word catalogue, service settings), each loading on a
/// worker so a host can begin them before its own slow start (opening the window) and the app
/// waits only for what is not read yet. A damaged file throws where its result is taken.
/// </summary>
internal sealed class StartupLoads
{
    private StartupLoads(string dataDirectory, Task<LocalizationTable> texts, Task<DatabaseScriptable> catalogue, Task<AppSettings> settings)
    {
        DataDirectory = dataDirectory;
        Texts = texts;
        Catalogue = catalogue;
        Settings = settings;
    }

    /// <summary>The data folder the settings file is read from.</summary>
    public string DataDirectory { get; }

    /// <summary>The interface texts of every language.</summary>
    public Task<LocalizationTable> Texts { get; }

    /// <summary>The shipped word lists, every playlist's picture checked.</summary>
    public Task<DatabaseScriptable> Catalogue { get; }

    /// <summary>The settings file of the data folder, before the host's overrides.</summary>
    public Task<AppSettings> Settings { get; }

    /// <summary>Starts reading the content of <paramref name="contentDirectory"/> and the settings of <paramref name="dataDirectory"/>.</summary>
    public static StartupLoads Begin(string contentDirectory, string dataDirectory) => new(
        dataDirectory,
        Task.Run(() => LocalizationFile.Load(Path.Combine(contentDirectory, HooklineApp.LOCALIZATION_FILE))),
        Task.Run(() =>
        {
            var catalogue = CatalogueFile.LoadFromContent(contentDirectory);
            PlaylistPictures.Check(catalogue, contentDirectory);
            return catalogue;
        }),
        Task.Run(() => AppSettings.Load(dataDirectory)));
}
