/*
 * Turns an sRGB colour into CIELAB as a given kind of sight perceives it, and measures the
 * distance between two such results. Seen decodes the channels to linear light, applies the matrix
 * for the sight if there is one, and passes the result to Lab; callers then hand two results to
 * Ciede2000. The order matters, since the matrices work on linear values and the difference
 * formula expects Lab. Nothing here changes state, so calls are independent of each other.
 */
using Stage.Core;

namespace RezIvuZur.Tests.Shell.Art;

/// <summary>
/// How a colour looks with a colour-vision deficiency, and how far apart two colours look. The simulations
/// are the full-severity matrices of Machado, Oliveira and Fernandes (2009), applied to linear RGB; the
/// difference is CIEDE2000 in CIELAB under D65.
/// </summary>
internal static class ColourVision
{
    public enum Sight
    {
        Normal,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    /// <summary>
    /// Normal has no entry on purpose: the failed lookup in Seen skips the simulation.
    /// </summary>
    private static readonly Dictionary<Sight, double[,]> Matrices = new()
    {
        [Sight.Protanopia] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Sight.Deuteranopia] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Sight.Tritanopia] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>The colour as seen with <paramref name="sight"/>, in CIELAB.</summary>
    public static (double L, double A, double B) Seen(Rgba colour, Sight sight)
    {
        double[] linear = [Linear(colour.R), Linear(colour.G), Linear(colour.B)];
        if (Matrices.TryGetValue(sight, out double[,]? m))
        {
            double[] simulated = new double[3];
            for (int i = 0; i < 3; i++)
            {
                // Saturated colours can leave the 0 to 1 range. Pure green under Protanopia gives
                // about 1.053 in the first channel and -0.048 in the third, which become 1 and 0.
                simulated[i] = Math.Clamp(m[i, 0] * linear[0] + m[i, 1] * linear[1] + m[i, 2] * linear[2], 0, 1);
            }
            linear = simulated;
        }
        return Lab(linear);
    }

    /// <summary>
    /// Undoes the sRGB transfer curve, which is linear near black and a power curve above it.
    /// </summary>
    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static (double L, double A, double B) Lab(double[] rgb)
    {
        double x = 0.4124564 * rgb[0] + 0.3575761 * rgb[1] + 0.1804375 * rgb[2];
        double y = 0.2126729 * rgb[0] + 0.7151522 * rgb[1] + 0.0721750 * rgb[2];
        double z = 0.0193339 * rgb[0] + 0.1191920 * rgb[1] + 0.9503041 * rgb[2];
        // The two branches meet at the threshold: the cube root of 216 / 24389 is 6 / 29, and the
        // linear side gives (8 + 16) / 116, the same value. Lab divides by the white point first,
        // so white gives 1 on each axis and hence L = 100, a = b = 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>CIEDE2000 between two CIELAB colours (kL = kC = kH = 1).</summary>
    public static double Ciede2000((double L, double A, double B) first, (double L, double A, double B) second)
    {
        (double l1, double a1, double b1) = first;
        (double l2, double a2, double b2) = second;
        double cBar = (Math.Sqrt(a1 * a1 + b1 * b1) + Math.Sqrt(a2 * a2 + b2 * b2)) / 2;
        // Stretches the a axis for dull colours: g is 0.5 at zero chroma and approaches 0 as
        // chroma grows.
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cBar, 7) / (Math.Pow(cBar, 7) + Math.Pow(25, 7))));
        double a1p = (1 + g) * a1, a2p = (1 + g) * a2;
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1), c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1p = c1p == 0 ? 0 : Degrees(Math.Atan2(b1, a1p));
        double h2p = c2p == 0 ? 0 : Degrees(Math.Atan2(b2, a2p));
        double dL = l2 - l1, dC = c2p - c1p;
        double dh = 0;
        if (c1p * c2p != 0)
        {
            dh = h2p - h1p;
            // Takes the short way round the hue circle: from 350 to 10 degrees the raw difference
            // is -340, which becomes 20.
            dh += dh > 180 ? -360 : dh < -180 ? 360 : 0;
        }
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dh / 2));
        double lBar = (l1 + l2) / 2, cBarP = (c1p + c2p) / 2;
        // A grey has hue 0, so the sum is simply the other colour's hue. Otherwise the mean must
        // lie on the shorter arc: 300 and 20 give (320 + 360) / 2 = 340, not 160.
        double hBar = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2
            : h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Radians(hBar - 30)) + 0.24 * Math.Cos(Radians(2 * hBar))
            + 0.32 * Math.Cos(Radians(3 * hBar + 6)) - 0.20 * Math.Cos(Radians(4 * hBar - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hBar - 275) / 25, 2));
        double rC = 2 * Math.Sqrt(Math.Pow(cBarP, 7) / (Math.Pow(cBarP, 7) + Math.Pow(25, 7)));
        double sL = 1 + 0.015 * Math.Pow(lBar - 50, 2) / Math.Sqrt(20 + Math.Pow(lBar - 50, 2));
        double sC = 1 + 0.045 * cBarP, sH = 1 + 0.015 * cBarP * t;
        // Couples the chroma and hue terms, most strongly around a mean hue of 275 degrees, where
        // dTheta peaks at 30.
        double rT = -Math.Sin(Radians(2 * dTheta)) * rC;
        return Math.Sqrt(Math.Pow(dL / sL, 2) + Math.Pow(dC / sC, 2) + Math.Pow(dH / sH, 2) + rT * (dC / sC) * (dH / sH));
    }

    private static double Degrees(double radians)
    {
        // Atan2 yields -180 to 180 degrees; negative angles move up a turn, so -90 becomes 270.
        double d = radians * 180 / Math.PI;
        return d < 0 ? d + 360 : d;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
