/*
 * Throws the same exception from each call, so a test can check that a mixer survives a dead
 * device and logs this message.
 */
using Hookline.Engine.Audio;

namespace Hookline.Tests.Engine.Audio;

/// <summary>An output whose device has gone away.</summary>
internal sealed class FailingSoundOutput : ISoundOutput
{
    public void Play(int voice, AudioClip clip) => throw new InvalidOperationException("no audio device");

    public void Stop(int voice) => throw new InvalidOperationException("no audio device");

    public void SetMasterVolume(float volume) => throw new InvalidOperationException("no audio device");
}
