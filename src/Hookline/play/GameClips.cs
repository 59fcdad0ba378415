using Hookline.Engine.Audio;

namespace Hookline.Play;

/// <summary>
/// The game screen's sounds, made in code at start-up. Each has its own pitch, length and
/// timbre so a room can tell them apart without looking: a mid beep per countdown number, a
/// higher long beep for the last one, a short high tick in the last seconds, a low buzzer when
/// the time is up and a very short click for buttons.
/// </summary>
internal sealed class GameClips
{
    /// <summary>Every clip, made once.</summary>
    public GameClips()
    {
        CountdownTick = ClipSynth.Beep("countdown", 660f, 0.18f, 0.005f, 0.12f);
        CountdownFinal = ClipSynth.Beep("countdown-final", 990f, 0.45f, 0.005f, 0.35f);
        TimerTick = ClipSynth.Beep("tick", 1200f, 0.06f, 0.002f, 0.05f, 0.4f);
        TimeUp = ClipSynth.Beep("time-up", 150f, 0.7f, 0.01f, 0.25f, 0.35f, Waveform.Square);
        Click = ClipSynth.Beep("click", 2400f, 0.025f, 0.001f, 0.02f, 0.3f, Waveform.Square);
        RightAnswer = ClipSynth.Melody("success", [523.25f, 659.25f, 783.99f], 0.13f, 0.005f, 0.09f);
        SkippedWord = ClipSynth.Melody("fail", [392f, 277.18f], 0.22f, 0.01f, 0.15f, 0.3f, Waveform.Square);
    }

    /// <summary>Played for each countdown picture but the last.</summary>
    public AudioClip CountdownTick { get; }

    /// <summary>Played for the closing countdown picture.</summary>
    public AudioClip CountdownFinal { get; }

    /// <summary>Played when the display turns to 3, 2 and 1.</summary>
    public AudioClip TimerTick { get; }

    /// <summary>Played when the display turns to 0.</summary>
    public AudioClip TimeUp { get; }

    /// <summary>Played when a button of the game screen is pressed.</summary>
    public AudioClip Click { get; }

    /// <summary>Played for a right answer in Survival.</summary>
    public AudioClip RightAnswer { get; }

    /// <summary>Played for a skipped word in Survival.</summary>
    public AudioClip SkippedWord { get; }
}
