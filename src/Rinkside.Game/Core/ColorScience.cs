using System.Numerics;
using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Core;

/// <summary>
/// How far apart two colours look: sRGB to CIELAB (D65), the CIEDE2000 difference, and colour-vision
/// deficiencies simulated with the matrices of Machado, Oliveira and Fernandes (2009) at full severity,
/// applied to linear RGB.
/// </summary>
public static class ColorScience
{
    // rows map linear (r, g, b) to what a dichromat sees; each row sums to 1, so greys stay grey
    private static readonly Matrix4x4 Protan = Rows(
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f);

    private static readonly Matrix4x4 Deutan = Rows(
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f);

    private static readonly Matrix4x4 Tritan = Rows(
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f);

    /// <summary>The colour as someone with <paramref name="vision"/> sees it (alpha kept).</summary>
    public static Color Simulate(Color color, ColorVision vision)
    {
        Matrix4x4 m;
        switch (vision)
        {
            case ColorVision.Normal:
                return color;
            case ColorVision.Protanopia:
                m = Protan;
                break;
            case ColorVision.Deuteranopia:
                m = Deutan;
                break;
            case ColorVision.Tritanopia:
                m = Tritan;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(vision), vision, null);
        }

        var linear = new Vector3(ToLinear(color.R), ToLinear(color.G), ToLinear(color.B));
        Vector3 seen = Vector3.Clamp(Vector3.Transform(linear, m), Vector3.Zero, Vector3.One);
        return new Color(ToSrgb(seen.X), ToSrgb(seen.Y), ToSrgb(seen.Z), color.A);
    }

    /// <summary>CIELAB (L*, a*, b*) of an sRGB colour under the D65 white point.</summary>
    public static Vector3 ToLab(Color color)
    {
        float r = ToLinear(color.R);
        float g = ToLinear(color.G);
        float b = ToLinear(color.B);
        float x = (0.4124564f * r + 0.3575761f * g + 0.1804375f * b) / 0.95047f;
        float y = 0.2126729f * r + 0.7151522f * g + 0.0721750f * b;
        float z = (0.0193339f * r + 0.1191920f * g + 0.9503041f * b) / 1.08883f;
        float fx = LabF(x);
        float fy = LabF(y);
        float fz = LabF(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>The CIEDE2000 colour difference of two CIELAB colours (kL = kC = kH = 1).</summary>
    public static float Ciede2000(Vector3 lab1, Vector3 lab2)
    {
        double l1 = lab1.X, a1 = lab1.Y, b1 = lab1.Z;
        double l2 = lab2.X, a2 = lab2.Y, b2 = lab2.Z;
        double cBar = (Math.Sqrt(a1 * a1 + b1 * b1) + Math.Sqrt(a2 * a2 + b2 * b2)) / 2.0;
        double cBar7 = Math.Pow(cBar, 7);
        double g = 0.5 * (1.0 - Math.Sqrt(cBar7 / (cBar7 + Pow25To7)));
        double a1p = (1.0 + g) * a1;
        double a2p = (1.0 + g) * a2;
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1);
        double c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1p = Hue(b1, a1p);
        double h2p = Hue(b2, a2p);

        double dLp = l2 - l1;
        double dCp = c2p - c1p;
        double dhp = 0.0;
        if (c1p * c2p != 0.0)
        {
            dhp = h2p - h1p;
            if (dhp > 180.0)
            {
                dhp -= 360.0;
            }
            else if (dhp < -180.0)
            {
                dhp += 360.0;
            }
        }

        double dHp = 2.0 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dhp / 2.0));
        double lBarP = (l1 + l2) / 2.0;
        double cBarP = (c1p + c2p) / 2.0;
        double hBarP = h1p + h2p;
        if (c1p * c2p != 0.0)
        {
            hBarP = Math.Abs(h1p - h2p) <= 180.0 ? (h1p + h2p) / 2.0
                : h1p + h2p < 360.0 ? (h1p + h2p + 360.0) / 2.0
                : (h1p + h2p - 360.0) / 2.0;
        }

        double t = 1.0 - 0.17 * Math.Cos(Radians(hBarP - 30.0)) + 0.24 * Math.Cos(Radians(2.0 * hBarP))
            + 0.32 * Math.Cos(Radians(3.0 * hBarP + 6.0)) - 0.20 * Math.Cos(Radians(4.0 * hBarP - 63.0));
        double dTheta = 30.0 * Math.Exp(-Math.Pow((hBarP - 275.0) / 25.0, 2));
        double cBarP7 = Math.Pow(cBarP, 7);
        double rc = 2.0 * Math.Sqrt(cBarP7 / (cBarP7 + Pow25To7));
        double lShift = (lBarP - 50.0) * (lBarP - 50.0);
        double sl = 1.0 + 0.015 * lShift / Math.Sqrt(20.0 + lShift);
        double sc = 1.0 + 0.045 * cBarP;
        double sh = 1.0 + 0.015 * cBarP * t;
        double rt = -Math.Sin(Radians(2.0 * dTheta)) * rc;
        double dl = dLp / sl;
        double dc = dCp / sc;
        double dh = dHp / sh;
        return (float)Math.Sqrt(dl * dl + dc * dc + dh * dh + rt * dc * dh);
    }

    /// <summary>CIEDE2000 between two sRGB colours as someone with <paramref name="vision"/> sees them.</summary>
    public static float Difference(Color a, Color b, ColorVision vision)
        => Ciede2000(ToLab(Simulate(a, vision)), ToLab(Simulate(b, vision)));

    private const double Pow25To7 = 6103515625.0;

    private static double Hue(double b, double a)
    {
        if (a == 0.0 && b == 0.0)
        {
            return 0.0;
        }

        double h = Math.Atan2(b, a) * 180.0 / Math.PI;
        return h < 0.0 ? h + 360.0 : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180.0;

    private static float LabF(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;

    private static float ToLinear(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float ToSrgb(float c) => c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;

    /// <summary>A matrix for <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> (row vectors) from the rows of a column-vector one.</summary>
    private static Matrix4x4 Rows(float m11, float m12, float m13, float m21, float m22, float m23, float m31, float m32, float m33)
        => new(m11, m21, m31, 0f, m12, m22, m32, 0f, m13, m23, m33, 0f, 0f, 0f, 0f, 1f);
}
