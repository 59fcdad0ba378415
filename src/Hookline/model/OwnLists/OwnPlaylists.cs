using Hookline.Engine.Logging;
using Hookline.Engine.Storage;

namespace Hookline.Model.OwnLists;

/// <summary>
/// The word lists the players added themselves, kept as text files in a folder of the data
/// folder. They play like the shipped playlists; the shipped catalogue is never written.
/// </summary>
internal sealed class OwnPlaylists
{
    /// <summary>The folder of the data folder that holds the lists.</summary>
    public const string FOLDER_NAME = "playlists";

    /// <summary>The extension of the list files in the folder.</summary>
    public const string FILE_EXTENSION = ".txt";

    /// <summary>The folder inside the lists' folder where a removed list's file goes, for the players to bring back.</summary>
    public const string REMOVED_FOLDER_NAME = "removed";

    /// <summary>The language of every own list: the phrase key of their heading.</summary>
    public const string LANGUAGE = "MyLists";

    private readonly string? _folder;
    private readonly Func<string, bool> _isShippedName;
    private readonly List<PlaylistScriptable> _playlists = [];
    // The file of each list; null for lists kept for this run only.
    private readonly Dictionary<PlaylistScriptable, string?> _files = [];
    // Files refused, with their last change then, so a rescan tells of each once until it changes.
    private readonly Dictionary<string, DateTime> _refused = new(StringComparer.Ordinal);

    /// <param name="folder">Where the list files live, made when the first list is added; null keeps the lists for this run only.</param>
    /// <param name="isShippedName">True for a name a shipped playlist already has.</param>
    public OwnPlaylists(string? folder, Func<string, bool> isShippedName)
    {
        _folder = folder;
        _isShippedName = isShippedName;
    }

    /// <summary>The lists in name order.</summary>
    public IReadOnlyList<PlaylistScriptable> Playlists => _playlists;

    /// <summary>Raised after a list was added or removed.</summary>
    public event Action? Changed;

    /// <summary>
    /// Reads every list file of the folder. A file that breaks a rule is left where it is and
    /// skipped, logged and returned, so the players can be told.
    /// </summary>
    public IReadOnlyList<WordListException> Load()
    {
        var (added, refused) = ReadNewFiles();
        if (added.Count > 0) Changed?.Invoke();
        return refused;
    }

    /// <summary>
    /// Brings the lists in line with the folder after the players changed it while the game runs:
    /// a new list file is read (a refused one is returned once, and again only after it changes),
    /// and a list whose file left the folder is taken out.
    /// </summary>
    public OwnListChanges Rescan()
    {
        var gone = _files.Where(f => f.Value != null && !File.Exists(f.Value)).Select(f => f.Key).ToList();
        foreach (var playlist in gone)
        {
            _files.Remove(playlist);
            _playlists.Remove(playlist);
            DebugLog.Info("Word list gone from the folder: {0}", playlist.Style);
        }
        var (added, refused) = ReadNewFiles();
        if (added.Count > 0 || gone.Count > 0) Changed?.Invoke();
        return new OwnListChanges(added, refused, gone);
    }

    // Reads the list files of the folder that are neither lists already nor refused unchanged.
    private (List<PlaylistScriptable> Added, List<WordListException> Refused) ReadNewFiles()
    {
        var added = new List<PlaylistScriptable>();
        var refused = new List<WordListException>();
        if (_folder == null || !Directory.Exists(_folder)) return (added, refused);
        var known = _files.Values.OfType<string>().ToHashSet(StringComparer.Ordinal);
        // Any case of the extension: a list saved as .TXT is the players' list too.
        var files = Directory.EnumerateFiles(_folder)
            .Where(f => Path.GetExtension(f).Equals(FILE_EXTENSION, StringComparison.OrdinalIgnoreCase) && !known.Contains(f))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var changedAt = File.GetLastWriteTimeUtc(file);
            if (_refused.TryGetValue(file, out var refusedAt) && refusedAt == changedAt) continue;
            try
            {
                var name = WordListFile.NameOf(file);
                CheckName(name, Path.GetFileName(file));
                added.Add(Take(name, WordListFile.Read(file), file));
                _refused.Remove(file);
            }
            catch (WordListException e)
            {
                DebugLog.Warning("Word list skipped: {0}", e.Message);
                refused.Add(e);
                _refused[file] = changedAt;
            }
        }
        return (added, refused);
    }

    /// <summary>Adds the list file at <paramref name="sourcePath"/>, keeping a copy in the folder.</summary>
    /// <exception cref="WordListException">The file breaks a rule or its name is taken; nothing was added.</exception>
    public PlaylistScriptable Add(string sourcePath)
    {
        var words = WordListFile.Read(sourcePath);
        var name = WordListFile.NameOf(sourcePath);
        var fileName = Path.GetFileName(sourcePath);
        CheckName(name, fileName);
        var target = _folder == null ? null : Keep(name, words, fileName);
        var playlist = Take(name, words, target);
        DebugLog.Info("Word list added: {0} ({1} words)", name, words.Length);
        Changed?.Invoke();
        return playlist;
    }

    /// <summary>
    /// Takes the list out of the game and moves its file into the <see cref="REMOVED_FOLDER_NAME"/>
    /// folder, never deleting what the players made: moved back, it plays again. False (and a
    /// logged error) when the file cannot be moved; the list then stays.
    /// </summary>
    public bool Remove(PlaylistScriptable playlist)
    {
        if (!_files.TryGetValue(playlist, out var file)) return false;
        try { if (file != null) MoveToRemoved(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error("Word list could not be removed: {0}: {1}", file, e.Message);
            return false;
        }
        _files.Remove(playlist);
        _playlists.Remove(playlist);
        DebugLog.Info("Word list removed: {0}", playlist.Style);
        Changed?.Invoke();
        return true;
    }

    // A list removed before under the same name is kept too: the new one takes a numbered name.
    private void MoveToRemoved(string file)
    {
        var folder = Path.Combine(_folder!, REMOVED_FOLDER_NAME);
        Directory.CreateDirectory(folder);
        var name = Path.GetFileNameWithoutExtension(file);
        var extension = Path.GetExtension(file);
        var target = Path.Combine(folder, Path.GetFileName(file));
        for (var number = 2; File.Exists(target); number++)
            target = Path.Combine(folder, $"{name} ({number}){extension}");
        File.Move(file, target);
        DebugLog.Info("Word list file moved to {0}", target);
    }

    private void CheckName(string name, string fileName)
    {
        if (name.Length == 0) throw new WordListException(fileName, WordListProblem.NoName);
        if (!WordListFile.IsGoodName(name)) throw new WordListException(fileName, WordListProblem.BadName);
        if (_isShippedName(name) || _playlists.Any(p => string.Equals(p.Style, name, StringComparison.CurrentCultureIgnoreCase)))
            throw new WordListException(fileName, WordListProblem.NameTaken);
    }

    // Writes the list's words into the folder; its own copy, so the players' file can move or change.
    private string Keep(string name, string[] words, string fileName)
    {
        // A file of that name that did not load (a bad list) is not overwritten either.
        var target = Path.Combine(_folder!, name + FILE_EXTENSION);
        if (File.Exists(target)) throw new WordListException(fileName, WordListProblem.NameTaken);
        try { AtomicFile.WriteAllText(target, string.Join('\n', words) + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new WordListException(fileName, WordListProblem.Unreadable, detail: e.Message);
        }
        return target;
    }

    private PlaylistScriptable Take(string name, string[] words, string? file)
    {
        var playlist = new PlaylistScriptable(name, LANGUAGE, "", words);
        var index = _playlists.FindIndex(p => string.Compare(p.Style, name, StringComparison.CurrentCultureIgnoreCase) > 0);
        _playlists.Insert(index < 0 ? _playlists.Count : index, playlist);
        _files[playlist] = file;
        return playlist;
    }
}
