namespace Hookline.Engine.UI;

/// <summary>The look of a particle effect.</summary>
public enum ParticleKind
{
    /// <summary>Coloured flakes born along the top edge that tumble down.</summary>
    Confetti,

    /// <summary>Small bright points born anywhere in the rectangle that swell and fade where they are.</summary>
    Sparkle,
}
