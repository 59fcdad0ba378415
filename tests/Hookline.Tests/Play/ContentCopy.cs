/*
 * Copies the content folder beside the test binaries into a temporary folder, then rewrites the
 * copied text file without the lines of the removed keys; disposing deletes the copy.
 */
namespace Hookline.Tests.Play;

/// <summary>A temporary copy of the shipped content with some phrase keys taken out of the texts.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy(IReadOnlyCollection<string> removedKeys)
    {
        var source = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        Path = Directory.CreateTempSubdirectory("hookline-content-").FullName;
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so the subfolder has to exist first.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var texts = System.IO.Path.Combine(Path, HooklineApp.LOCALIZATION_FILE);
        // The key is the part before the first tab and must match exactly.
        File.WriteAllLines(texts, File.ReadAllLines(texts).Where(line => !removedKeys.Contains(line.Split('\t')[0])));
    }

    public string Path { get; }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
