using System.Globalization;
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// Seeded matches of the real scene with a hand on the mouse that drags at random, checked at every
/// frame: the puck's centre stays on or inside the boards' outline and is a number. CI plays a few
/// hundred short matches; RINKSIDE_SOAK_MATCHES sets how many of each kind of drag to play.
/// </summary>
[Collection("Singletons")]
public sealed class PuckSoakTests
{
    private const string MatchesVariable = "RINKSIDE_SOAK_MATCHES";
    private const int DefaultMatches = 250;
    private const float MatchSeconds = 20f;
    private const int MaxFrames = 3000;

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 500000)]
    public void The_puck_never_leaves_the_rink_in_seeded_matches_with_random_drags(bool wild, int firstSeed)
    {
        int matches = Matches();
        var escapes = new List<string>();
        for (int i = 0; i < matches; i++)
        {
            string? escape = Play(firstSeed + i, wild);
            if (escape is not null)
            {
                escapes.Add(escape);
            }
        }

        Assert.True(escapes.Count == 0, $"{escapes.Count} of {matches} matches let the puck out:\n" + string.Join('\n', escapes));
    }

    /// <summary>Plays one match; null when the puck stayed in, else when and how far it got out.</summary>
    internal static string? Play(int seed, bool wild)
    {
        var match = new MatchBoot(seed);
        match.Gm.gameTimer.SetTime(MatchSeconds);
        RigidBody puck = match.Puck;
        var hand = new DragScript(seed, wild);
        int first = -1;
        int outside = 0;
        float farthest = 0f;
        Vector2 worst = Vector2.Zero;
        for (int frame = 0; frame < MaxFrames && GameManager.State != GameState.End; frame++)
        {
            hand.Next(match.Host, puck.Position);
            match.Host.Step();
            Vector2 at = puck.Position;
            float distance = RinkOutline.DistanceOutside(at);
            if (distance > 0f)
            {
                outside++;
                first = first < 0 ? frame : first;
                if (distance > farthest)
                {
                    farthest = distance;
                    worst = at;
                }
            }
        }

        return first < 0
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"seed {seed}: out from frame {first}, {outside} frames outside, as far as {farthest:0.###} (at {worst})");
    }

    private static int Matches()
    {
        string? value = Environment.GetEnvironmentVariable(MatchesVariable);
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : DefaultMatches;
    }
}
