using Hookline.Services;
using Hookline.Services.Platform;

namespace Hookline.Tests.Screens;

/// <summary>A clipboard that remembers every text put on it.</summary>
internal sealed class RecordingClipboard : IClipboard
{
    public List<string> Copied { get; } = [];

    public void SetText(string text) => Copied.Add(text);

    public string GetText() => Copied.Count == 0 ? "" : Copied[^1];
}
