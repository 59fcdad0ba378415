using Hookline.Engine.Audio;

namespace Hookline.Tests.Engine.Audio;

/// <summary>An output whose device has gone away.</summary>
internal sealed class FailingSoundOutput : ISoundOutput
{
    public void Play(AudioClip clip) => throw new InvalidOperationException("no audio device");

    public void Stop() => throw new InvalidOperationException("no audio device");
}
