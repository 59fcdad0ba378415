namespace Hookline.Engine.Audio;

/// <summary>
/// Makes sounds in code (beeps and melodies with an attack/decay envelope), so no sound files ship;
/// the game asks for the clips it needs.
/// </summary>
public static class ClipSynth
{
    /// <summary>Sample rate of synthesized clips.</summary>
    public const int SAMPLE_RATE = 44100;

    /// <summary>
    /// One tone of <paramref name="duration"/> seconds: the level rises linearly over
    /// <paramref name="attack"/>, holds, then falls to silence over the last <paramref name="decay"/> seconds.
    /// </summary>
    public static AudioClip Beep(string name, float frequency, float duration, float attack, float decay,
        float volume = 0.5f, Waveform waveform = Waveform.Sine)
    {
        var samples = new float[SampleCount(duration)];
        WriteTone(samples, frequency, attack, decay, volume, waveform);
        return new AudioClip(name, samples, SAMPLE_RATE);
    }

    /// <summary>Tones played one after another, each shaped like a <see cref="Beep"/>.</summary>
    public static AudioClip Melody(string name, ReadOnlySpan<float> frequencies, float noteDuration, float attack,
        float decay, float volume = 0.5f, Waveform waveform = Waveform.Sine)
    {
        if (frequencies.IsEmpty)
            throw new ArgumentException("A melody needs at least one note.", nameof(frequencies));
        int noteLength = SampleCount(noteDuration);
        var samples = new float[noteLength * frequencies.Length];
        for (int i = 0; i < frequencies.Length; i++)
            WriteTone(samples.AsSpan(i * noteLength, noteLength), frequencies[i], attack, decay, volume, waveform);
        return new AudioClip(name, samples, SAMPLE_RATE);
    }

    private static int SampleCount(float duration)
    {
        if (!float.IsFinite(duration) || duration <= 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tone must last more than 0 seconds.");
        return Math.Max(1, (int)MathF.Round(duration * SAMPLE_RATE));
    }

    private static void WriteTone(Span<float> samples, float frequency, float attack, float decay, float volume, Waveform waveform)
    {
        if (!float.IsFinite(frequency) || frequency <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A tone needs a frequency above 0 Hz.");
        if (!float.IsFinite(attack) || attack < 0f || !float.IsFinite(decay) || decay < 0f)
            throw new ArgumentOutOfRangeException(nameof(attack), "Attack and decay must be 0 seconds or more.");
        volume = Math.Clamp(volume, 0f, 1f);

        float duration = (float)samples.Length / SAMPLE_RATE;
        // An envelope longer than the tone is squeezed to fit rather than clipping the tone.
        float envelope = attack + decay;
        if (envelope > duration)
        {
            attack *= duration / envelope;
            decay *= duration / envelope;
        }

        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SAMPLE_RATE;
            float phase = MathF.Sin(2f * MathF.PI * frequency * t);
            float wave = waveform == Waveform.Square ? MathF.Sign(phase) : phase;
            samples[i] = wave * volume * Level(t, duration, attack, decay);
        }
    }

    private static float Level(float t, float duration, float attack, float decay)
    {
        float level = 1f;
        if (attack > 0f && t < attack)
            level = t / attack;
        float untilEnd = duration - t;
        if (decay > 0f && untilEnd < decay)
            level = MathF.Min(level, untilEnd / decay);
        return level;
    }
}
