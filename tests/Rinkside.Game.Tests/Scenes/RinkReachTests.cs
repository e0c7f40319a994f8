/*
 * Tests the geometry of the rink and the tracks together with the slope of the ice, by laying a
 * puck at rest and seeing where it ends up. Points are worked out relative to the centre of the
 * ice and turned into world positions with MatchBoot.OnRink. The grid test first asks by geometry
 * whether a stick reaches a point and simulates only the points that fail, on a rink cleared of
 * players. Other tests compare the lanes of each team and watch the puck beside a net, with and
 * without players.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Ai;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>No dead ice: wherever a puck comes to rest, a stick of each side reaches it, or the sloped ice rolls it back into play.</summary>
[Collection("Singletons")]
public sealed class RinkReachTests
{
    private const float Step = 0.25f;
    /// <summary>
    /// Added to a stick's reach, because a blade touches the puck at its edge, and taken off the
    /// room inside the boards, because the centre cannot come closer than this.
    /// </summary>
    private const float PuckRadius = 0.18f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_puck_laid_at_rest_anywhere_is_in_reach_of_a_stick_of_each_side_or_rolls_to_where_one_reaches(bool own)
    {
        var match = new MatchBoot();
        List<HockeyPlayer> players = AllPlayers(match.Teams);
        // The opponent's side is everyone who is not a friend, which brings in the keeper that
        // TeamsContainer holds apart from Enemies.
        List<HockeyPlayer> side = own ? match.Teams.Friends.Select(f => f.player).ToList() : players.Except(match.Teams.Friends.Select(f => f.player)).ToList();
        var sticks = side.Select(p => (From: Flat(p.track.FirstPos), To: Flat(p.track.SecondPos), Reach: BladeReach(p) + PuckRadius)).ToList();

        StepAside(match, players);

        RigidBody puck = match.Puck;
        var dead = new List<string>();
        int checkedPoints = 0;
        int rolled = 0;
        foreach (Vector2 rink in Grid())
        {
            Vector2 at = MatchBoot.OnRink(rink.X, rink.Y);
            if (Reached(sticks, at))
            {
                continue;
            }

            checkedPoints++;
            puck.Position = at;
            puck.Velocity = Vector2.Zero;
            // The sum of both scores is compared before and after the roll, so a goal at either
            // end is noticed.
            int goals = match.Gm.friendScore.Score + match.Gm.enemyScore.Score;
            match.Host.StepSeconds(3f);
            bool scored = match.Gm.friendScore.Score + match.Gm.enemyScore.Score != goals;
            // A puck that rolls into a net is in play again by way of a goal. The wait for the
            // Play state keeps the next point from being tried during the goal break.
            if (scored)
            {
                match.Host.StepUntil(() => GameManager.State == GameState.Play, 120);
                rolled++;
                continue;
            }

            // The puck has had three seconds to roll, so the same question is asked again of the
            // place it came to.
            if (Reached(sticks, puck.Position))
            {
                rolled++;
            }
            else
            {
                dead.Add($"({rink.X:0.00}, {rink.Y:0.00}) came to {puck.Position - MatchBoot.OnRink(0f, 0f)}");
            }
        }

        Assert.True(dead.Count == 0, $"{dead.Count} of {checkedPoints} spots the {(own ? "user's" : "opponent's")} sticks do not reach stay out of reach:\n" + string.Join("\n", dead.Take(60)));
    }

    /// <summary>Each team's lanes are the same on the left as on the right, so neither side of the rink is easier to reach.</summary>
    [Fact]
    public void Each_teams_field_players_stand_in_lanes_mirrored_about_the_middle()
    {
        var match = new MatchBoot();
        float middle = MatchBoot.OnRink(0f, 0f).X;
        foreach (IEnumerable<HockeyPlayer> team in new[] { match.Teams.Friends.Select(f => f.player), match.Teams.Enemies.Select(e => e.player) })
        {
            // Keeps the tracks that run more along the rink than across it; a track running mostly
            // sideways is no lane and would spoil the comparison.
            float[] lanes = team.Where(p => MathF.Abs(p.track.GetDirVector().Y) > MathF.Abs(p.track.GetDirVector().X))
                .Select(p => p.track.CenterPos.X - middle).Order().ToArray();
            // Negating reverses the order, so the values are sorted again before being compared
            // one by one. Lanes at -1.5, 0 and 1.6 become -1.6, 0 and 1.5, and the first pair
            // already differs by 0.1.
            float[] mirrored = lanes.Select(x => -x).Order().ToArray();
            Assert.Equal(5, lanes.Length);
            for (int i = 0; i < lanes.Length; i++)
            {
                Assert.True(MathF.Abs(lanes[i] - mirrored[i]) < 1e-3f, $"lanes {string.Join(", ", lanes)} are not mirrored");
            }
        }
    }

    [Theory]
    [InlineData(1.25f, 4.75f)]
    [InlineData(-1.25f, 4.75f)]
    [InlineData(1.6f, 4.85f)]
    [InlineData(-1.25f, -4.75f)]
    [InlineData(1.5f, -4.8f)]
    [InlineData(1.35f, 4.45f)]
    [InlineData(-1.35f, 4.45f)]
    [InlineData(1.65f, 4.65f)]
    [InlineData(-1.65f, -4.65f)]
    [InlineData(1.0f, -4.3f)]
    public void A_puck_at_rest_beside_a_net_does_not_stay_there(float x, float y)
    {
        var match = new MatchBoot();
        StepAside(match, AllPlayers(match.Teams));

        match.Puck.Position = MatchBoot.OnRink(x, y);
        match.Puck.Velocity = Vector2.Zero;
        match.Host.StepSeconds(3f);

        Vector2 now = match.Puck.Position - MatchBoot.OnRink(0f, 0f);
        // Taking the absolute value covers both ends with one check: the puck must finish more
        // than 0.2 in front of the goal line.
        Assert.True(MathF.Abs(now.Y) < RinkBuilder.GoalLineY - 0.2f, $"still beside the net at {now}");
    }

    /// <summary>With both teams on the ice: a puck left beside the opponent's net comes back into play without a face-off.</summary>
    [Theory]
    [InlineData(1.35f, 4.45f)]
    [InlineData(-1.35f, 4.45f)]
    [InlineData(1.6f, 4.75f)]
    [InlineData(-1.6f, 4.75f)]
    [InlineData(1.1f, 4.25f)]
    [InlineData(-1.2f, 4.1f)]
    public void A_puck_beside_the_opponents_net_is_played_out_of_there(float x, float y)
    {
        var match = new MatchBoot(seed: 7);
        // An hour on the clock keeps the match from ending within the eight seconds played.
        match.Gm.gameTimer.SetTime(3600f);
        PuckWatchdog watchdog = match.Puck.SceneObject.GetComponent<PuckWatchdog>()!;
        match.Puck.Position = MatchBoot.OnRink(x, y);
        match.Puck.Velocity = Vector2.Zero;
        float farthest = 0f;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            match.Host.Step();
            Vector2 now = match.Puck.Position - MatchBoot.OnRink(0f, 0f);
            // The greatest distance is kept, not the last one, since a puck played away may later
            // come back to the same spot.
            farthest = MathF.Max(farthest, Vector2.Distance(now, new Vector2(x, y)));
        }

        // A face-off would also move the puck far away, so the distance only proves play if the
        // watchdog has not stepped in.
        Assert.Equal(0, watchdog.FaceOffs);
        Assert.True(farthest > watchdog.stuckRadius, $"the puck stayed within {farthest} of where it was left");
    }

    private static IEnumerable<Vector2> Grid()
    {
        for (float y = -RinkBuilder.HalfLength + PuckRadius; y <= RinkBuilder.HalfLength - PuckRadius; y += Step)
        {
            for (float x = -RinkBuilder.HalfWidth + PuckRadius; x <= RinkBuilder.HalfWidth - PuckRadius; x += Step)
            {
                // Leaves out the goal mouth and the net behind it, with a margin of 0.1 beyond
                // each post and 0.05 in front of the line.
                bool inNet = MathF.Abs(x) < (RinkBuilder.PostSpacing / 2f) + 0.1f && MathF.Abs(y) > RinkBuilder.GoalLineY - 0.05f;
                var p = new Vector2(x, y);
                if (!inNet && InsideWithRoom(p) && !InFillet(p))
                {
                    yield return p;
                }
            }
        }
    }

    /// <summary>Inside the solid wedge beside a net, where no puck can lie: behind the line from the post to where it meets the end boards.</summary>
    private static bool InFillet(Vector2 rink)
    {
        // Absolute values fold the wedges at both sides of both nets into one.
        float x = MathF.Abs(rink.X);
        float y = MathF.Abs(rink.Y);
        if (x < RinkBuilder.NetSideX || x > RinkBuilder.FilletEndX)
        {
            return false;
        }

        // The slope of the wedge's face, from the goal line at NetSideX to the end boards at
        // FilletEndX. A quarter of the way across, the face has covered a quarter of the distance
        // between goal line and boards.
        float rise = (RinkBuilder.HalfLength - RinkBuilder.GoalLineY) / (RinkBuilder.FilletEndX - RinkBuilder.NetSideX);
        return y > RinkBuilder.GoalLineY + ((x - RinkBuilder.NetSideX) * rise);
    }

    /// <summary>Inside the boards with room for the whole puck.</summary>
    private static bool InsideWithRoom(Vector2 rink)
    {
        float x = MathF.Abs(rink.X);
        float y = MathF.Abs(rink.Y);
        // How far the point lies past the centre of the corner's arc; only when both are positive
        // does the rounded corner decide.
        float qx = x - (RinkBuilder.HalfWidth - RinkBuilder.CornerRadius);
        float qy = y - (RinkBuilder.HalfLength - RinkBuilder.CornerRadius);
        // With a corner radius of 1, a point at 0.6 and 0.6 past the arc's centre is 0.85 away
        // from it, over the 0.82 allowed, although the straight boards alone would let it through.
        return qx > 0f && qy > 0f
            ? MathF.Sqrt((qx * qx) + (qy * qy)) <= RinkBuilder.CornerRadius - PuckRadius
            : x <= RinkBuilder.HalfWidth - PuckRadius && y <= RinkBuilder.HalfLength - PuckRadius;
    }

    /// <summary>An empty rink: the players and the opponent's driver step aside, so only the ice and the boards act on the puck.</summary>
    private static void StepAside(MatchBoot match, List<HockeyPlayer> players)
    {
        foreach (HockeyPlayer p in players)
        {
            p.SceneObject.SetActive(false);
        }

        // Nothing in this method's callers switches these objects on again, so each calls it on a
        // match of its own.
        match.Host.Find<EnemyManager>()!.SceneObject.SetActive(false);
    }

    private static List<HockeyPlayer> AllPlayers(TeamsContainer teams)
    {
        var all = new List<HockeyPlayer>();
        all.AddRange(teams.Friends.Select(f => f.player));
        all.AddRange(teams.Enemies.Select(e => e.player));
        // The opponent's keeper is optional and is left out when there is none.
        if (teams.EnemyKeeper is { } keeper)
        {
            all.Add(keeper.player);
        }

        return all;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>How far the tip of the player's blade is from its body: what the stick can touch, whoever steers it.</summary>
    private static float BladeReach(HockeyPlayer player)
    {
        SceneObject stick = player.movable.FindChild("Stick")!;
        BoxCollider blade = stick.GetComponent<BoxCollider>()!;
        // Adds up distances along X: a stick at 0.3 with its blade offset by 0.2 and 0.4 long
        // reaches 0.3 + 0.2 + 0.2 = 0.7.
        return stick.Transform.LocalPosition.X + blade.Offset.X + (blade.Size.X / 2f);
    }

    /// <summary>Some stick, swung anywhere along its player's track, touches a puck there.</summary>
    private static bool Reached(List<(Vector2 From, Vector2 To, float Reach)> sticks, Vector2 p)
    {
        foreach ((Vector2 a, Vector2 b, float reach) in sticks)
        {
            Vector2 ab = b - a;
            // Finds the nearest place on the track, clamped to its ends: for a track from (0, 0)
            // to (0, 4) and a puck at (1, 5), 20 / 16 is cut to 1, giving (0, 4) and a distance of
            // 1.41. The two ends must differ, or the division yields NaN and the stick counts as
            // not reaching.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
            if (Vector2.Distance(a + (ab * t), p) <= reach)
            {
                return true;
            }
        }

        return false;
    }
}
