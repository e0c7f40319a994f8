/*
 * Turns two colours into CIELAB and rates their distance with the CIEDE2000 formula. Lab undoes
 * the sRGB curve, passes through XYZ and returns lightness and the two colour axes; the tuple
 * overload of Ciede2000 does the comparison and the Color overload only feeds it. Nothing is
 * stored between calls. Hues are kept in degrees and go through Rad before each sine or cosine.
 */
using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Tests.Looks;

/// <summary>
/// CIEDE2000 colour difference between two sRGB colours (D65 white): about 2.3 is the smallest step an
/// eye notices side by side, 30 and more reads as a different colour at a glance.
/// </summary>
internal static class ColourDifference
{
    public static double Ciede2000(Color a, Color b) => Ciede2000(Lab(a), Lab(b));

    public static (double L, double A, double B) Lab(Color c)
    {
        double r = Linear(c.R), g = Linear(c.G), bl = Linear(c.B);
        // Each matrix row is divided by its sum, the white point, so pure white gives x, y and z
        // of about 1 and therefore L 100 with both colour axes at 0.
        double x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * bl)) / 0.95047;
        double y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * bl);
        double z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * bl)) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Ciede2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        double c1 = Math.Sqrt((p.A * p.A) + (p.B * p.B));
        double c2 = Math.Sqrt((q.A * q.A) + (q.B * q.B));
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches the a axis for greyish colours: g is 0.5 at zero chroma, about 0.15 at a mean
        // chroma of 25, and near 0 for vivid colours.
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double cp1 = Math.Sqrt((a1 * a1) + (p.B * p.B)), cp2 = Math.Sqrt((a2 * a2) + (q.B * q.B));
        double h1 = Hue(p.B, a1), h2 = Hue(q.B, a2);

        double dL = q.L - p.L;
        double dC = cp2 - cp1;
        // A grey has no meaningful hue, so the hue step is zero when either chroma is. Otherwise
        // the shorter way round is taken: 350 to 10 gives -340, which becomes 20.
        double dh = cp1 * cp2 == 0 ? 0 : h2 - h1;
        if (dh > 180)
        {
            dh -= 360;
        }
        else if (dh < -180)
        {
            dh += 360;
        }

        double dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Rad(dh / 2));
        double lMean = (p.L + q.L) / 2;
        double cMean = (cp1 + cp2) / 2;
        double hMean = h1 + h2;
        if (cp1 * cp2 != 0)
        {
            // The mean must lie on the shorter arc: 350 and 10 give 0, and 10 and 200 give 285,
            // not 105. With a grey the plain sum stays, since the grey's hue counts as 0.
            hMean = Math.Abs(h1 - h2) <= 180 ? hMean / 2 : (hMean < 360 ? (hMean + 360) / 2 : (hMean - 360) / 2);
        }

        double t = 1 - (0.17 * Math.Cos(Rad(hMean - 30))) + (0.24 * Math.Cos(Rad(2 * hMean)))
            + (0.32 * Math.Cos(Rad((3 * hMean) + 6))) - (0.20 * Math.Cos(Rad((4 * hMean) - 63)));
        double l50 = (lMean - 50) * (lMean - 50);
        double sl = 1 + (0.015 * l50 / Math.Sqrt(20 + l50));
        double sc = 1 + (0.045 * cMean);
        double sh = 1 + (0.015 * cMean * t);
        double cMean7p = Math.Pow(cMean, 7);
        // Couples chroma and hue differences; the exponential makes it matter only near hue 275,
        // in the blues.
        double rt = -2 * Math.Sqrt(cMean7p / (cMean7p + Math.Pow(25, 7)))
            * Math.Sin(Rad(60 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2))));
        double l = dL / sl, c = dC / sc, h = dH / sh;
        return Math.Sqrt((l * l) + (c * c) + (h * h) + (rt * c * h));
    }

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>
    /// Both branches meet at the threshold, where each gives 6/29; the straight part avoids the
    /// cube root's endless slope at zero.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        double h = Math.Atan2(b, a) * 180 / Math.PI;
        // Atan2 returns -180 to 180, so -90 becomes 270.
        return h < 0 ? h + 360 : h;
    }

    private static double Rad(double degrees) => degrees * Math.PI / 180;
}
