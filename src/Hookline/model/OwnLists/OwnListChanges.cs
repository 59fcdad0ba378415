namespace Hookline.Model.OwnLists;

/// <summary>What a rescan of the lists' folder found: the lists added, the files refused and why, the lists whose file is gone.</summary>
/// <param name="Added">Lists read from new files.</param>
/// <param name="Refused">New or changed files that break a rule.</param>
/// <param name="Gone">Lists taken out because their file left the folder.</param>
internal sealed record OwnListChanges(IReadOnlyList<PlaylistScriptable> Added, IReadOnlyList<WordListException> Refused,
    IReadOnlyList<PlaylistScriptable> Gone);
