/*
 * Checks the colour maths against known numbers: the CIEDE2000 difference, the conversion from
 * sRGB to CIELAB, and the simulation of colour blindness. The first three tests look at one
 * function each and compare with fixed values. The last one passes parsed hex colours to
 * Difference with a kind of vision and accepts a range, since only the rough closeness of the pair
 * matters there. The tests share no state.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Core;

namespace Rinkside.Game.Tests.Core;

public sealed class ColorScienceTests
{
    [Theory]
    // pairs from the CIEDE2000 test data of Sharma, Wu and Dalal (2005)
    [InlineData(50f, 2.6772f, -79.7751f, 50f, 0f, -82.7485f, 2.0425f)]
    [InlineData(50f, 3.1571f, -77.2803f, 50f, 0f, -82.7485f, 2.8615f)]
    [InlineData(50f, 0f, 0f, 50f, -1f, 2f, 2.3669f)]
    [InlineData(50f, 2.5f, 0f, 73f, 25f, -18f, 27.1492f)]
    [InlineData(50f, 2.5f, 0f, 61f, -5f, 29f, 22.8977f)]
    [InlineData(50f, 2.5f, 0f, 56f, -27f, -3f, 31.9030f)]
    [InlineData(50f, 2.5f, 0f, 58f, 24f, 15f, 19.4535f)]
    [InlineData(60.2574f, -34.0099f, 36.2677f, 60.4626f, -34.1751f, 39.4387f, 1.2644f)]
    public void The_colour_difference_matches_the_published_test_pairs(float l1, float a1, float b1, float l2, float a2, float b2, float expected)
    {
        // the published values have four decimals
        Assert.Equal(expected, ColorScience.Ciede2000(new Vector3(l1, a1, b1), new Vector3(l2, a2, b2)), 0.0006f);
        // Swapping the colours must not change the difference.
        Assert.Equal(expected, ColorScience.Ciede2000(new Vector3(l2, a2, b2), new Vector3(l1, a1, b1)), 0.0006f);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 100f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 53.24f, 80.09f, 67.20f)]
    [InlineData(0f, 0f, 1f, 32.30f, 79.19f, -107.86f)]
    public void Srgb_turns_into_the_known_cielab_values(float r, float g, float b, float l, float a, float bStar)
    {
        Vector3 lab = ColorScience.ToLab(new Color(r, g, b));
        // The limit is on the distance in Lab space, so channel errors add up: 0.06 off in all
        // three gives about 0.104 and fails.
        Assert.True(Vector3.Distance(new Vector3(l, a, bStar), lab) < 0.1f, $"got {lab}");
    }

    [Theory]
    [InlineData(ColorVision.Protanopia)]
    [InlineData(ColorVision.Deuteranopia)]
    [InlineData(ColorVision.Tritanopia)]
    public void Greys_look_the_same_to_everyone(ColorVision vision)
    {
        foreach (float grey in (float[])[0f, 0.2f, 0.5f, 1f])
        {
            var colour = new Color(grey, grey, grey);
            Color seen = ColorScience.Simulate(colour, vision);
            // Both sides are rounded to two decimals first, so for 0.5 a result of 0.504 passes
            // and 0.506 fails.
            Assert.Equal(grey, seen.R, 2);
            Assert.Equal(grey, seen.G, 2);
            Assert.Equal(grey, seen.B, 2);
        }
    }

    [Theory]
    // the shirts' red against their green: plain to most and without blue cones, close without red or green ones
    [InlineData("#D62F3A", "#1FA05A", ColorVision.Normal, 60f, 100f)]
    [InlineData("#D62F3A", "#1FA05A", ColorVision.Protanopia, 0f, 28f)]
    [InlineData("#D62F3A", "#1FA05A", ColorVision.Deuteranopia, 0f, 12f)]
    [InlineData("#D62F3A", "#1FA05A", ColorVision.Tritanopia, 50f, 100f)]
    // blue against purple: told apart by hue alone, which a deuteranope loses
    [InlineData("#1E6FD9", "#7B3FC4", ColorVision.Normal, 15f, 100f)]
    [InlineData("#1E6FD9", "#7B3FC4", ColorVision.Deuteranopia, 0f, 8f)]
    // blue against yellow stays far apart for everyone
    [InlineData("#1E6FD9", "#FFD21F", ColorVision.Protanopia, 50f, 120f)]
    [InlineData("#1E6FD9", "#FFD21F", ColorVision.Deuteranopia, 50f, 120f)]
    [InlineData("#1E6FD9", "#FFD21F", ColorVision.Tritanopia, 50f, 120f)]
    public void Simulated_colour_blindness_brings_the_expected_colours_together(string a, string b, ColorVision vision, float min, float max)
    {
        Assert.True(Color.TryParse(a, out Color ca));
        Assert.True(Color.TryParse(b, out Color cb));
        // Both bounds are included. A low maximum demands that the pair looks alike, a high
        // minimum that it stays distinct: red against green needs at least 60 with normal vision
        // but at most 12 for a deuteranope.
        Assert.InRange(ColorScience.Difference(ca, cb, vision), min, max);
    }
}
