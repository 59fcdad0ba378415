using Hookline.Model;
using Hookline.Model.OwnLists;

namespace Hookline.Tests.Model.OwnLists;

internal static class OwnPlaylistsLoading
{
    /// <summary>The lists a fresh start would read from the folder.</summary>
    public static IReadOnlyList<PlaylistScriptable> LoadAndGet(this OwnPlaylists lists)
    {
        lists.Load();
        return lists.Playlists;
    }
}
