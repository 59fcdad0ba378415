using Hookline.Engine.Hosting;
using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Model.OwnLists;

namespace Hookline.Screens;

/// <summary>
/// Takes the word-list files dropped on the window into the players' own lists and tells the
/// room what happened: the list's name when it was added, the file and the reason when not.
/// </summary>
internal sealed class OwnListIntake
{
    private readonly OwnPlaylists _lists;
    private readonly NoticeBar _notices;
    private readonly LocalizationTable _texts;

    /// <summary>Starts taking the files dropped on the host's window into <paramref name="lists"/>.</summary>
    public OwnListIntake(HostContext host, OwnPlaylists lists, NoticeBar notices, LocalizationTable texts)
    {
        _lists = lists;
        _notices = notices;
        _texts = texts;
        host.FileDropped += OnFileDropped;
    }

    /// <summary>Tells the room about list files that could not be read at start-up.</summary>
    public void ReportRefused(IEnumerable<WordListException> refused)
    {
        foreach (var problem in refused) _notices.Show(Describe(problem, _texts));
    }

    /// <summary>The notice for a file that was not taken: the file's name, then the reason.</summary>
    public static string Describe(WordListException problem, LocalizationTable texts)
    {
        var notAdded = LocalizationTable.ReplaceTokens(texts.GetText("OwnListNotAdded", "* was not added."), problem.FileName);
        var reason = texts.GetText("OwnListProblem" + problem.Problem, problem.Message);
        return $"{notAdded} {LocalizationTable.ReplaceTokens(reason, problem.Line.ToString(System.Globalization.CultureInfo.InvariantCulture))}";
    }

    private void OnFileDropped(string path)
    {
        try
        {
            var playlist = _lists.Add(path);
            _notices.Show(LocalizationTable.ReplaceTokens(_texts.GetText("OwnListAdded", "List added: *"), playlist.Style));
        }
        catch (WordListException problem)
        {
            DebugLog.Warning("Word list not added: {0}", problem.Message);
            _notices.Show(Describe(problem, _texts));
        }
    }
}
