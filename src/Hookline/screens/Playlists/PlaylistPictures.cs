using System.Numerics;
using Hookline.Engine.Localization;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Model.OwnLists;

namespace Hookline.Screens.Playlists;

/// <summary>
/// Turns a playlist's picture name into what its row shows: "drawn:&lt;design&gt;" is one of the
/// game's own <see cref="PlaylistArt"/> designs, anything else a PNG file inside the content folder.
/// </summary>
internal static class PlaylistPictures
{
    /// <summary>Start of a picture name that names a drawn design rather than a file.</summary>
    public const string DRAWN_PREFIX = "drawn:";

    private static readonly byte[] PNG_SIGNATURE = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Checks every playlist's picture before anything is shown, so a missing or unreadable one
    /// stops the start with the file and the playlist named rather than leaving an empty square.
    /// </summary>
    /// <exception cref="ContentFileException">A picture cannot be loaded.</exception>
    public static void Check(DatabaseScriptable database, string contentDirectory)
    {
        foreach (var language in database.languages)
        {
            foreach (var playlist in language.playlists.OfType<PlaylistScriptable>())
            {
                var problem = Problem(playlist.Picture, contentDirectory);
                if (problem != null)
                {
                    throw new ContentFileException(Path.Combine(contentDirectory, CatalogueFile.FILE_NAME), 0,
                        $"the picture \"{playlist.Picture}\" of the playlist \"{playlist.Language} {playlist.Style}\" cannot be loaded: {problem}");
                }
            }
        }
    }

    /// <summary>The playlist's picture as a node of the given side.</summary>
    public static Node Create(PlaylistScriptable playlist, string name, float side)
    {
        if (playlist.Language == OwnPlaylists.LANGUAGE) return OwnListPicture.Create(playlist.Style, name, side);
        if (playlist.Picture.StartsWith(DRAWN_PREFIX, StringComparison.Ordinal))
        {
            var design = PlaylistArt.Draw(playlist.Picture[DRAWN_PREFIX.Length..]);
            return new Image(name) { Drawing = design, Size = new Vector2(side), HitTarget = false };
        }
        return new Image(name) { Picture = playlist.Picture, Size = new Vector2(side), HitTarget = false };
    }

    private static string? Problem(string picture, string contentDirectory)
    {
        if (picture.StartsWith(DRAWN_PREFIX, StringComparison.Ordinal))
        {
            var design = picture[DRAWN_PREFIX.Length..];
            return PlaylistArt.Has(design) ? null : $"there is no drawn design \"{design}\" (there are {string.Join(", ", PlaylistArt.Names)})";
        }
        var path = Path.Combine(contentDirectory, picture);
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[PNG_SIGNATURE.Length];
            return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(PNG_SIGNATURE)
                ? null
                : "the file is not a PNG picture";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : e.Message;
        }
    }
}
