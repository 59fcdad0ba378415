using Hookline.Engine.Audio;

namespace Hookline.Tests.Engine.Audio;

/// <summary>An output that records what it was asked to do.</summary>
internal sealed class RecordingSoundOutput : ISoundOutput
{
    public List<string> Calls { get; } = [];

    public void Play(AudioClip clip) => Calls.Add("play " + clip.Name);

    public void Stop() => Calls.Add("stop");
}
