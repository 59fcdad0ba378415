/*
 * Converts linear sRGB to CIELAB and measures how far apart two such colours look. FromLinearRgb
 * goes through XYZ, scaled to the white point, and F; Difference works on the finished L, A and B
 * values with hues in degrees. Both are pure functions without shared state.
 */
namespace Hookline.Tests.Screens.Colour;

/// <summary>A CIELAB colour (D65 white) and the CIEDE2000 difference between two of them.</summary>
public readonly record struct CieLab(double L, double A, double B)
{
    /// <summary>
    /// White's Y is 1, so only X and Z need a divisor.
    /// </summary>
    private const double WHITE_X = 0.95047;
    private const double WHITE_Z = 1.08883;

    /// <summary>CIELAB of a linear sRGB colour.</summary>
    public static CieLab FromLinearRgb(double r, double g, double b)
    {
        // Channels must already be linear; gamma-encoded values would give wrong results without
        // any error.
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / WHITE_X;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / WHITE_Z;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        // White has all three F values at 1, giving L 100 and A and B 0; black has them at 16/116,
        // giving L 0.
        return new CieLab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>The CIEDE2000 colour difference (Sharma, Wu and Dalal's formulation).</summary>
    public static double Difference(CieLab first, CieLab second)
    {
        var meanC = (Math.Sqrt(first.A * first.A + first.B * first.B) + Math.Sqrt(second.A * second.A + second.B * second.B)) / 2;
        // Near grey g approaches 0.5 and stretches A by half; at high chroma it approaches 0 and
        // leaves A alone.
        var g = 0.5 * (1 - Math.Sqrt(Pow7(meanC) / (Pow7(meanC) + Pow7(25))));
        var (a1, a2) = ((1 + g) * first.A, (1 + g) * second.A);
        var (c1, c2) = (Math.Sqrt(a1 * a1 + first.B * first.B), Math.Sqrt(a2 * a2 + second.B * second.B));
        var h1 = Hue(first.B, a1);
        var h2 = Hue(second.B, a2);

        var deltaL = second.L - first.L;
        var deltaC = c2 - c1;
        // A grey has no hue, so no hue difference is counted against it.
        var deltaHue = c1 * c2 == 0 ? 0 : h2 - h1;
        // Takes the short way round the circle: from 350 to 10 the raw -340 becomes 20.
        if (deltaHue > 180) deltaHue -= 360;
        else if (deltaHue < -180) deltaHue += 360;
        var deltaH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Radians(deltaHue / 2));

        var meanL = (first.L + second.L) / 2;
        var meanCPrime = (c1 + c2) / 2;
        // With a grey, whose Hue is 0, the sum is simply the other colour's hue. Otherwise the
        // mean lies on the shorter arc: 350 and 10 give 0, not 180.
        var meanHue = c1 * c2 == 0 ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2
            : (h1 + h2 - 360) / 2;
        var t = 1 - 0.17 * Math.Cos(Radians(meanHue - 30)) + 0.24 * Math.Cos(Radians(2 * meanHue))
            + 0.32 * Math.Cos(Radians(3 * meanHue + 6)) - 0.20 * Math.Cos(Radians(4 * meanHue - 63));
        var rotation = 30 * Math.Exp(-Math.Pow((meanHue - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Pow7(meanCPrime) / (Pow7(meanCPrime) + Pow7(25)));
        var sl = 1 + 0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2));
        var sc = 1 + 0.045 * meanCPrime;
        var sh = 1 + 0.015 * meanCPrime * t;
        var rt = -Math.Sin(Radians(2 * rotation)) * rc;
        var (l, c, h) = (deltaL / sl, deltaC / sc, deltaH / sh);
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }

    /// <summary>
    /// The branches meet at the threshold, where both give 24/116, so the curve has no jump.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;

    /// <summary>
    /// Atan2 gives -180 to 180; the shift and remainder bring it to 0 up to 360, so -90 becomes
    /// 270.
    /// </summary>
    private static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;

    private static double Pow7(double value) => Math.Pow(value, 7);

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
