using System.Numerics;
using System.Text.Json;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Core;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Looks;

/// <summary>
/// The puck stands out against every shirt and the ice, whatever item puck is on: for every puck item
/// and every colour it can lie on, the dark rim or the light outline drawn with it differs from that
/// colour by a CIEDE2000 of at least 30, in normal colour vision and the three simulated dichromacies.
/// The rim and outline are read from what the match draws.
/// </summary>
[Collection("Singletons")]
public sealed class PuckEdgeTests
{
    private const float AtAGlance = 30f;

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
        List<Color> colours = Backdrops()[backdrop];
        Assert.NotEmpty(colours);
        foreach (ColorVision vision in Enum.GetValues<ColorVision>())
        {
            float bands = ColorScience.Difference(rim, outline, vision);
            Assert.True(bands >= AtAGlance, $"{puck}, {vision}: rim {rim} and outline {outline} read as one band ({bands:0.0})");
            Color worst = colours[0];
            float worstDifference = float.MaxValue;
            foreach (Color colour in colours)
            {
                float difference = MathF.Max(ColorScience.Difference(rim, colour, vision), ColorScience.Difference(outline, colour, vision));
                if (difference < worstDifference)
                {
                    (worst, worstDifference) = (colour, difference);
                }
            }

            Assert.True(worstDifference >= AtAGlance,
                $"{puck} on {backdrop}, {vision}: {worst} is only {worstDifference:0.0} from the rim {rim} and the outline {outline}");
        }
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
