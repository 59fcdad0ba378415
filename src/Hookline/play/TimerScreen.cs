using Hookline.Engine.Audio;
using Hookline.Engine.Localization;

namespace Hookline.Play;

/// <summary>What the game screen hands each timer panel: its texts, time, clips, sound and pause.</summary>
/// <param name="Texts">The interface texts.</param>
/// <param name="Time">The game screen's time, which the pause stops.</param>
/// <param name="Clips">The game screen's sounds.</param>
/// <param name="Sound">The mixer the timers' players are made on.</param>
/// <param name="Pause">The pause the panels' pause buttons start.</param>
internal sealed record TimerScreen(LocalizationTable Texts, GameScreenClock Time, GameClips Clips, SoundMixer Sound, GamePause Pause);
