using Hookline.Engine.Audio;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>What every turn timer is given by the screen layout.</summary>
/// <param name="Countdown">The countdown run before the timer.</param>
/// <param name="RadialProgress">The radial indicator: share of the time left, 1 = full.</param>
/// <param name="NumberText">The whole seconds left.</param>
/// <param name="Word">The word (or words) to sing; it shrinks to fit its box.</param>
/// <param name="Particles">The effect shown while the timer runs.</param>
/// <param name="TimerTick">The tick of the last seconds.</param>
/// <param name="TimeUp">The time-up sound.</param>
/// <param name="Buttons">The buttons shown only while the timer runs (skip time first).</param>
/// <param name="AudioSource">The timer's own sound player.</param>
public sealed record TimerParts(Countdown Countdown, Image RadialProgress, Label NumberText, Label Word, ParticleEffect Particles,
    AudioClip TimerTick, AudioClip TimeUp, IReadOnlyList<Node> Buttons, SoundPlayer AudioSource);
