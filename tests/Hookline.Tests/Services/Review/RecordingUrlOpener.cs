using Hookline.Services;
using Hookline.Services.Review;

namespace Hookline.Tests.Services.Review;

/// <summary>Remembers the addresses it was asked to open, opening nothing.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool TryOpen(string address)
    {
        Opened.Add(address);
        return true;
    }
}
