using Hookline.Engine.Logging;
using Hookline.Services;
using Hookline.Services.Analytics;
using Hookline.Tests.Engine.Storage;
using Hookline.Tests.Support;

namespace Hookline.Tests.Services;

/// <summary>A named pipe where the game reads or writes a file of the data folder is refused at once, with one line naming it.</summary>
public sealed class NamedPipesInTheDataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Files => [AppSettings.FILE_NAME, InstallId.FILE_NAME, EventQueue.FILE_NAME, "hookline.log"];

    [Theory]
    [MemberData(nameof(Files))]
    public async Task A_pipe_in_a_files_place_is_refused_at_once_and_named_once(string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = _folder.File(name);
        NamedPipe.Make(path);
        using var log = new LogCapture();

        // A read or write that waits on the pipe never ends; the time limit turns that into a failure.
        var problem = await Task.Run(() => Use(name)).WaitAsync(TimeSpan.FromSeconds(10));

        var lines = log.Lines.Append(problem).Where(l => l.Length > 0).ToList();
        Assert.Single(lines, l => l.Contains($"{path} is a named pipe, not a regular file"));
    }

    // What the game does with the file at start and a little after; the problem a caller is handed, if any.
    private string Use(string name)
    {
        switch (name)
        {
            case AppSettings.FILE_NAME:
                AppSettings.Load(_folder.Path);
                return "";
            case InstallId.FILE_NAME:
                InstallId.LoadOrCreate(_folder.Path);
                return "";
            case EventQueue.FILE_NAME:
                var queue = new EventQueue(_folder.Path, capacity: 10);
                queue.Append("{\"event\":\"a\"}");
                queue.Append("{\"event\":\"b\"}");
                return "";
            default:
                Assert.Null(LogFileSink.TryOpen(_folder.File(name), out var problem));
                return problem;
        }
    }
}
