using Hookline.Engine.Audio;
using Hookline.Engine.UI;

namespace Hookline.Play;

/// <summary>What the Survival timer is given by the screen layout beyond the shared timer parts.</summary>
/// <param name="CorrectTimeText">The floating gain text ("+5").</param>
/// <param name="WrongTimeText">The floating loss text ("-5").</param>
/// <param name="RightAnswerSound">Played for an accepted right answer.</param>
/// <param name="SkippedWordSound">Played for an accepted skipped word.</param>
/// <param name="MelodySource">The player of the two melodies, apart from the timer's, so a melody never cuts a last-seconds tick.</param>
internal sealed record SurvivalParts(Label CorrectTimeText, Label WrongTimeText, AudioClip RightAnswerSound, AudioClip SkippedWordSound,
    SoundPlayer MelodySource);
