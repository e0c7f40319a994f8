using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// The real match's rink and gates against the hardest puck: fired as fast as the game can strike it at
/// the boards, into the corners and at the posts and nets, and swept by a turning stick. The rink's
/// outline is convex, so a centre that stays inside it at every frame never crossed a board.
/// </summary>
[Collection("Singletons")]
public sealed class PuckContainmentTests
{
    private const int FramesPerShot = 45;
    private const float MinShotSpeed = 40f;
    private const float HalfMouth = RinkBuilder.PostSpacing / 2f;

    public enum Target
    {
        Boards,
        Corners,
        Gates,
    }

    [Theory]
    [InlineData(Target.Boards)]
    [InlineData(Target.Corners)]
    [InlineData(Target.Gates)]
    public void The_hardest_shot_never_leaves_the_rink_nor_enters_a_gate_from_behind(Target target)
    {
        var match = new MatchBoot();
        RigidBody puck = match.Puck;
        float speed = HardestShotSpeed(match);
        // without the game's speed cap: the boards must hold far more than play can give them
        puck.SceneObject.GetComponent<SpeedLimit>()!.Enabled = false;
        ClearTheIce(match);
        List<(Vector2 From, Vector2 Aim)> shots = Shots(target);
        Assert.NotEmpty(shots);

        WallHits hits = puck.SceneObject.AddComponent<WallHits>();
        int hardHits = 0;
        foreach ((Vector2 from, Vector2 aim) in shots)
        {
            hits.FastestThisShot = 0f;
            Vector2 start = MatchBoot.OnRink(from.X, from.Y);
            puck.Position = start;
            puck.Velocity = Vector2.Normalize(aim - from) * speed;
            puck.AngularVelocity = 0f;
            Vector2 previous = start;
            int goals = Goals(match.Gm);
            for (int frame = 0; frame < FramesPerShot; frame++)
            {
                match.Host.Step();
                Vector2 now = puck.Position;
                if (!MatchBoot.InsideBoards(now))
                {
                    Assert.Fail("left the rink: " + Describe(from, aim, frame, previous, now));
                }

                if (Goals(match.Gm) != goals)
                {
                    goals = Goals(match.Gm);
                    Assert.False(BesideAGate(previous), "scored through the side of a gate: " + Describe(from, aim, frame, previous, now));
                }

                previous = now;
            }

            hardHits += hits.FastestThisShot >= speed / 2f ? 1 : 0;
        }

        // the shots really go where they are aimed: nearly all of them meet a board or a gate at speed
        Assert.True(hardHits >= shots.Count * 9 / 10, $"only {hardHits} of {shots.Count} shots hit a board or a gate at speed");
    }

    [Fact]
    public void A_stick_turned_at_the_fastest_tuned_speed_pushes_the_puck_instead_of_passing_through_it()
    {
        var match = new MatchBoot();
        float fastest = 0f;
        foreach (PlayerConfig config in AllTunings(match))
        {
            fastest = MathF.Max(fastest, config.rotSpeed);
        }

        HockeyPlayer player = SweepingPlayer(match);
        player.config.rotSpeed = fastest;
        float look = MathF.Atan2(player.startDirection.Y, player.startDirection.X) * Angles.Rad2Deg;
        Vector3 target = player.GetPosition() + new Vector3(Angles.Direction(look + 150f), 0f);

        AssertSweepPushesThePuck(match, player, 120f, () => player.LookAt(target));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_stick_swept_by_the_physics_pushes_the_puck_instead_of_passing_through_it(float degreesPerStep)
    {
        var match = new MatchBoot();
        HockeyPlayer player = SweepingPlayer(match);
        RigidBody body = player.playerRb!;

        AssertSweepPushesThePuck(match, player, 180f, () => body.MoveRotation(body.Rotation + degreesPerStep));
    }

    /// <summary>
    /// Takes both teams off the ice (and the opponents' driver, which would still strike with a player taken
    /// off), so that every shot reaches the boards at full speed, and stops the clock running out.
    /// </summary>
    internal static void ClearTheIce(MatchBoot match)
    {
        match.Host.Scene.Find("EnemyManager")!.SetActive(false);
        match.Host.Scene.Find("FriendTeam")!.SetActive(false);
        match.Host.Scene.Find("EnemyTeam")!.SetActive(false);
        match.Teams.Friends[^1].SceneObject.SetActive(false);
        match.Teams.EnemyKeeper!.SceneObject.SetActive(false);
        match.Gm.gameTimer.SetTime(3600f);
    }

    /// <summary>An own forward in the middle of the ice, away from the boards.</summary>
    private static HockeyPlayer SweepingPlayer(MatchBoot match)
    {
        IReadOnlyList<FriendPlayer> friends = match.Teams.Friends;
        HockeyPlayer best = friends[0].player;
        // the last one is the keeper
        for (int i = 1; i < friends.Count - 1; i++)
        {
            if (MathF.Abs(friends[i].GetPosition().X) < MathF.Abs(best.GetPosition().X))
            {
                best = friends[i].player;
            }
        }

        return best;
    }

    /// <summary>
    /// Lays the puck still just ahead of the stick (counter-clockwise of it, within reach) and turns the
    /// player, once per frame, until the stick has gone <paramref name="degrees"/>. While the puck is within
    /// the stick's reach it must only ever be driven forward, round with the stick: a stick that passed
    /// through it would knock it backwards.
    /// </summary>
    private static void AssertSweepPushesThePuck(MatchBoot match, HockeyPlayer player, float degrees, Action turn)
    {
        const float Reach = 0.7f + 0.18f;
        RigidBody puck = match.Puck;
        RigidBody body = player.playerRb!;
        Vector3 centre = player.GetPosition();
        var pivot = new Vector2(centre.X, centre.Y);
        puck.Position = pivot + Angles.Direction(body.Rotation + 28f) * 0.52f;
        puck.Velocity = Vector2.Zero;

        float stickTurn = 0f;
        float lastStick = body.Rotation;
        bool pushed = false;
        for (int frame = 0; frame < 60 && stickTurn < degrees; frame++)
        {
            turn();
            match.Host.Step();
            stickTurn += Angles.DeltaAngle(lastStick, body.Rotation);
            lastStick = body.Rotation;
            Vector2 arm = puck.Position - pivot;
            if (arm.Length() > Reach)
            {
                continue;
            }

            float forward = Vector2.Dot(puck.Velocity, Vector2.Normalize(new Vector2(-arm.Y, arm.X)));
            Assert.True(forward > -0.1f, $"frame {frame}, stick {stickTurn} degrees round: the puck at {arm} from the body moves backwards at {puck.Velocity}");
            pushed |= forward > 0.5f;
        }

        Assert.True(stickTurn >= degrees - 1f, $"the stick turned only {stickTurn} degrees");
        Assert.True(pushed, "the stick never drove the puck");
    }

    /// <summary>The strongest hit: the largest strength of any role and difficulty over the rink's diagonal, on the puck's mass.</summary>
    private static float HardestShotSpeed(MatchBoot match)
    {
        float strength = 0f;
        foreach (PlayerConfig config in AllTunings(match))
        {
            strength = MathF.Max(strength, config.strength);
        }

        float diagonal = 2f * new Vector2(RinkBuilder.HalfWidth, RinkBuilder.HalfLength).Length();
        return MathF.Max(MinShotSpeed, strength * diagonal / match.Puck.Mass);
    }

    private static List<PlayerConfig> AllTunings(MatchBoot match)
    {
        DifficultyProfilesContainer all = match.Host.Find<SettingsManager>()!.difficulties;
        var configs = new List<PlayerConfig>();
        foreach (DifficultyProfile p in (DifficultyProfile[])[all.easyConfig, all.middleConfig, all.hardConfig])
        {
            configs.AddRange([p.enemyMainMen, p.enemyKeeper, p.friendMainMen, p.friendKeeper]);
        }

        return configs;
    }

    private static string Describe(Vector2 from, Vector2 aim, int frame, Vector2 previous, Vector2 now)
    {
        Vector2 centre = MatchBoot.OnRink(0f, 0f);
        return $"shot from {from} at {aim}, frame {frame}: puck from {previous - centre} to {now - centre} (rink coordinates)";
    }

    private static int Goals(GameManager gm) => gm.friendScore.Score + gm.enemyScore.Score;

    /// <summary>Behind a goal line and outside the posts: from there only a puck through a net could score.</summary>
    private static bool BesideAGate(Vector2 world)
    {
        Vector2 p = world - MatchBoot.OnRink(0f, 0f);
        return MathF.Abs(p.X) > HalfMouth && MathF.Abs(p.Y) > RinkBuilder.GoalLineY;
    }

    /// <summary>Start and aim points in rink coordinates (centre of the ice at the origin).</summary>
    private static List<(Vector2 From, Vector2 Aim)> Shots(Target target)
    {
        var shots = new List<(Vector2, Vector2)>();
        switch (target)
        {
            case Target.Boards:
                foreach (Vector2 from in (Vector2[])[new(0f, 0f), new(2f, 0f), new(-2f, 1f), new(0f, 3f), new(1f, -3f)])
                {
                    for (int degrees = 0; degrees < 360; degrees += 15)
                    {
                        shots.Add((from, from + Angles.Direction(degrees + 5f)));
                    }
                }

                break;
            case Target.Corners:
                foreach (float sx in (float[])[-1f, 1f])
                {
                    foreach (float sy in (float[])[-1f, 1f])
                    {
                        var arcCentre = new Vector2(sx * (RinkBuilder.HalfWidth - RinkBuilder.CornerRadius), sy * (RinkBuilder.HalfLength - RinkBuilder.CornerRadius));
                        foreach (Vector2 from in (Vector2[])[new(0.5f * sx, 2f * sy), new(2.6f * sx, 2.5f * sy), new(1.4f * sx, 4.6f * sy), new(-1f * sx, 0f)])
                        {
                            for (int degrees = 5; degrees < 90; degrees += 20)
                            {
                                Vector2 d = Angles.Direction(degrees);
                                shots.Add((from, arcCentre + RinkBuilder.CornerRadius * new Vector2(sx * d.X, sy * d.Y)));
                            }
                        }
                    }
                }

                break;
            case Target.Gates:
                foreach (float sy in (float[])[-1f, 1f])
                {
                    float line = sy * RinkBuilder.GoalLineY;
                    foreach (float sx in (float[])[-1f, 1f])
                    {
                        var post = new Vector2(sx * HalfMouth, line);
                        var netSide = new Vector2(sx * (HalfMouth + 0.05f), sy * (RinkBuilder.GoalLineY + 0.3f));
                        foreach (Vector2 from in (Vector2[])[new(0f, sy * 2.5f), new(2f * sx, sy * 3f), new(2.6f * sx, line), new(1.9f * sx, sy * 4.75f)])
                        {
                            foreach (float offset in (float[])[-0.15f, 0f, 0.15f])
                            {
                                shots.Add((from, post + new Vector2(offset, 0f)));
                                shots.Add((from, netSide + new Vector2(0f, sy * offset)));
                            }
                        }
                    }

                    // straight into the mouth at the back of the net
                    foreach (float x in (float[])[-0.6f, 0f, 0.6f])
                    {
                        shots.Add((new Vector2(0f, sy * 3f), new Vector2(x, sy * (RinkBuilder.HalfLength - 0.05f))));
                    }
                }

                break;
        }

        return shots;
    }

    /// <summary>The fastest impact on a board, post or net wall since the last reset.</summary>
    private sealed class WallHits : Component, IContactReceiver
    {
        public float FastestThisShot;

        void IContactReceiver.OnCollisionEnter(Collision collision)
        {
            if (collision.SceneObject.Layer == GameLayers.Wall)
            {
                FastestThisShot = MathF.Max(FastestThisShot, collision.RelativeVelocity.Length());
            }
        }
    }
}
