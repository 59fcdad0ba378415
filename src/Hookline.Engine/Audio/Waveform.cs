namespace Hookline.Engine.Audio;

/// <summary>The raw shape of a synthesized tone.</summary>
public enum Waveform
{
    /// <summary>A pure, soft tone.</summary>
    Sine,

    /// <summary>A harsh, buzzing tone.</summary>
    Square,
}
