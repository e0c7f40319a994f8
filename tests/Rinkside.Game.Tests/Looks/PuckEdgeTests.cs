using System.Numerics;
using System.Text.Json;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Scenes;

namespace Rinkside.Game.Tests.Looks;

/// <summary>
/// The puck stands out against every shirt and the ice, whatever item puck is on: for every puck item
/// and every colour it can lie on, the dark rim or the light outline drawn with it differs from that
/// colour by a CIEDE2000 of at least 30. The rim and outline are read from what the match draws.
/// </summary>
[Collection("Singletons")]
public sealed class PuckEdgeTests
{
    private const double AtAGlance = 30;

    private static readonly Dictionary<string, (Color Rim, Color Outline)> Drawn = new();

    public static TheoryData<string, string> PucksAndBackdrops()
    {
        var rows = new TheoryData<string, string>();
        foreach (string puck in PuckKeys())
        {
            foreach (string backdrop in Backdrops().Keys)
            {
                rows.Add(puck, backdrop);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(PucksAndBackdrops))]
    public void The_puck_edge_stands_out_against_every_shirt_and_the_ice(string puck, string backdrop)
    {
        (Color rim, Color outline) = EdgeOf(puck);
        Assert.True(ColourDifference.Ciede2000(rim, outline) >= AtAGlance, $"{puck}: rim {rim} and outline {outline} read as one band");

        List<Color> colours = Backdrops()[backdrop];
        Assert.NotEmpty(colours);
        Color worst = colours[0];
        double worstDifference = double.MaxValue;
        foreach (Color colour in colours)
        {
            double difference = Math.Max(ColourDifference.Ciede2000(rim, colour), ColourDifference.Ciede2000(outline, colour));
            if (difference < worstDifference)
            {
                (worst, worstDifference) = (colour, difference);
            }
        }

        Assert.True(worstDifference >= AtAGlance, $"{puck} on {backdrop}: {worst} is only {worstDifference:0.0} from the rim {rim} and the outline {outline}");
    }

    /// <summary>Published CIEDE2000 reference pairs (Sharma, Wu and Dalal 2005), so the measure itself is sound.</summary>
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(50.0, 2.5, 0.0, 61.0, -5.0, 29.0, 22.8977)]
    [InlineData(50.0, 2.5, 0.0, 56.0, -27.0, -3.0, 31.9030)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_colour_difference_matches_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, ColourDifference.Ciede2000((l1, a1, b1), (l2, a2, b2)), 3);
        Assert.Equal(expected, ColourDifference.Ciede2000((l2, a2, b2), (l1, a1, b1)), 3);
    }

    /// <summary>The rim and outline drawn around the puck in a match played with this puck item.</summary>
    private static (Color Rim, Color Outline) EdgeOf(string puckKey)
    {
        if (Drawn.TryGetValue(puckKey, out (Color, Color) known))
        {
            return known;
        }

        var match = new MatchBoot(savedData: store => store.SetString(PrefKeys.CurrentPuck, puckKey));
        Assert.Equal(puckKey, match.Items.CurrentPuck!.Key);
        IReadOnlyList<DrawCommand> frame = match.Host.Renderer.LastFrame;
        Vector3 screen = match.Host.Runtime.MainCamera!.WorldToScreenPoint(new Vector3(match.Puck.Position, 0f));
        var centre = new Vector2(screen.X, match.Host.Runtime.Screen.Height - screen.Y);
        string texture = match.Items.CurrentPuck.Sprite!.Texture.Name;
        int art = -1;
        var rings = new List<(int Index, DrawCommand Ring)>();
        for (int i = 0; i < frame.Count; i++)
        {
            DrawCommand c = frame[i];
            bool here = Vector2.Distance(new Vector2(c.Dest.X, c.Dest.Y), centre) < 0.5f;
            if (here && c.Kind == DrawKind.Sprite && c.Texture!.Name == texture)
            {
                art = i;
            }
            else if (here && c.Kind == DrawKind.Ring)
            {
                rings.Add((i, c));
            }
        }

        Assert.True(art >= 0, $"{puckKey}: its art is drawn at the puck");
        Assert.Equal(2, rings.Count);
        Assert.All(rings, r => Assert.True(r.Index > art, $"{puckKey}: the edge is drawn over the puck's art"));
        rings.Sort((p, q) => p.Ring.Dest.Width.CompareTo(q.Ring.Dest.Width));
        float puckPixels = RinkPieces.PuckRadius * match.Host.Runtime.MainCamera.PixelsPerUnit;
        // the rim covers the disc's edge, the outline lies around it
        Assert.InRange(rings[0].Ring.Dest.Width, puckPixels - 0.5f, puckPixels + 0.5f);
        Assert.True(rings[1].Ring.Extra.X <= puckPixels && rings[1].Ring.Dest.Width > puckPixels + 1f, $"{puckKey}: the outline lies outside the disc");
        (Color, Color) edge = (Opaque(rings[0].Ring.Color), Opaque(rings[1].Ring.Color));
        Drawn[puckKey] = edge;
        return edge;
    }

    private static Color Opaque(Color c)
    {
        Assert.Equal(1f, c.A);
        return c;
    }

    private static List<string> PuckKeys()
    {
        using JsonDocument items = JsonDocument.Parse(File.ReadAllText(Path.Combine(HeadlessHost.DefaultAssetsRoot(), "config", "items.json")));
        return [.. items.RootElement.GetProperty("pucks").EnumerateArray().Select(p => p.GetProperty("key").GetString()!)];
    }

    private static Dictionary<string, List<Color>>? _backdrops;

    /// <summary>
    /// Every shirt's colours as the sprite baker lists them, every opaque colour of each shirt's player
    /// art (helmet, gloves, pattern) and of the ice with its markings.
    /// </summary>
    private static Dictionary<string, List<Color>> Backdrops()
    {
        if (_backdrops is not null)
        {
            return _backdrops;
        }

        string sprites = Path.Combine(HeadlessHost.DefaultAssetsRoot(), "sprites");
        var backdrops = new Dictionary<string, List<Color>>(StringComparer.Ordinal);
        using JsonDocument shirts = JsonDocument.Parse(File.ReadAllText(Path.Combine(sprites, "shirts.json")));
        foreach (JsonElement shirt in shirts.RootElement.GetProperty("shirts").EnumerateArray())
        {
            string stem = shirt.GetProperty("stem").GetString()!;
            foreach (string part in new[] { "primary", "secondary", "keeper" })
            {
                Assert.True(Color.TryParse(shirt.GetProperty(part).GetString()!, out Color colour));
                backdrops[$"{stem} {part}"] = [colour];
            }

            backdrops[$"{stem}_player art"] = PngPixels.Opaque(Path.Combine(sprites, stem + "_player.png"), 2);
            backdrops[$"{stem}_keeper art"] = PngPixels.Opaque(Path.Combine(sprites, stem + "_keeper.png"), 2);
        }

        backdrops["ice and markings"] = PngPixels.Opaque(Path.Combine(sprites, "rink_ice.png"), 4);
        _backdrops = backdrops;
        return backdrops;
    }
}
