/*
 * Turns a theme colour into the CIELAB value a viewer with the given Vision would see. Simulate
 * undoes the sRGB gamma, applies the matrix for that vision and hands the result to
 * CieLab.FromLinearRgb. The colour's alpha plays no part.
 */
using Hookline.Engine;

namespace Hookline.Tests.Screens.Colour;

/// <summary>
/// How a colour looks with a colour-vision deficiency: the full-severity matrices of Machado,
/// Oliveira and Fernandes (2009), applied to linear sRGB.
/// </summary>
public static class VisionSimulator
{
    /// <summary>
    /// Each row yields one output channel from linear red, green and blue. The rows sum to 1 within
    /// rounding, so greys stay grey.
    /// </summary>
    private static readonly Dictionary<Vision, double[,]> _matrices = new()
    {
        [Vision.Protanopia] = new[,]
        {
            { 0.152286, 1.052583, -0.204868 },
            { 0.114503, 0.786281, 0.099216 },
            { -0.003882, -0.048116, 1.051998 },
        },
        [Vision.Deuteranopia] = new[,]
        {
            { 0.367322, 0.860646, -0.227968 },
            { 0.280085, 0.672501, 0.047413 },
            { -0.011820, 0.042940, 0.968881 },
        },
        [Vision.Tritanopia] = new[,]
        {
            { 1.255528, -0.076749, -0.178779 },
            { -0.078411, 0.930809, 0.147602 },
            { 0.004733, 0.691367, 0.303900 },
        },
    };

    /// <summary>The colour as CIELAB (D65) seen with that vision.</summary>
    public static CieLab Simulate(Color4 colour, Vision vision)
    {
        double[] linear = [ToLinear(colour.R), ToLinear(colour.G), ToLinear(colour.B)];
        // Normal has no matrix, so its colour passes through unchanged.
        if (_matrices.TryGetValue(vision, out var matrix))
        {
            // Results can leave the range: pure blue under Protanopia gives red -0.205 and blue
            // 1.052, clamped to 0 and 1.
            var seen = new double[3];
            for (var row = 0; row < 3; row++)
                seen[row] = Math.Clamp(matrix[row, 0] * linear[0] + matrix[row, 1] * linear[1] + matrix[row, 2] * linear[2], 0, 1);
            linear = seen;
        }
        return CieLab.FromLinearRgb(linear[0], linear[1], linear[2]);
    }

    private static double ToLinear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
