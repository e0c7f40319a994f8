using System.Numerics;
using Rinkside.Game.Ai;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes.Config;
using Rinkside.Game.Progression;
using Rinkside.Game.Tests.Players;

namespace Rinkside.Game.Tests.Ai;

/// <summary>How the opponent moves and strikes in play: its wind-up, its strike limit, its kick-off stance, its keeper.</summary>
[Collection("Singletons")]
public sealed class OpponentPlayTests
{
    private static readonly Vector2 AllField = new(8f, 8f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 6f)]    // already gliding along the aim: topped up to the limit
    [InlineData(0f, 12f)]   // faster than the limit: not struck at all
    [InlineData(3f, 6f)]    // gliding off the line: put back on it
    [InlineData(-4f, 12f)]  // too fast and off the line: slowed onto it
    public void A_placed_strike_sends_the_puck_along_its_aim_and_never_past_the_limit(float vx, float vy)
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        world.TacticianRig.Player.config.strength = 1f;
        world.PuckBody.Velocity = new Vector2(vx, -vy);

        bool struck = world.TacticianRig.Player.ApplyHit(world.PuckBody, world.GatePosition, 8f);

        Assert.Equal(vy < 8f || vx != 0f, struck);
        Assert.Equal(vx == 0f ? MathF.Max(vy, 8f) : 8f, -world.PuckBody.Velocity.Y, 3);
        Assert.Equal(0f, world.PuckBody.Velocity.X, 3);
    }

    [Fact]
    public void A_shot_winds_up_for_its_set_time_before_the_first_strike()
    {
        // a lone field player: every decision it makes is a push at the gate
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(-0.5f, 0.5f), Vector2.Zero, AllField, c => c.inertialSpeed = 0f)
            .Load();
        world.Manager.fieldInfo.choices = new OpponentChoices { windUpSeconds = 0.1f };

        int frames = 0;
        while (world.PuckBody.Velocity == Vector2.Zero && frames < 30)
        {
            world.Host.Step();
            frames++;
        }

        Assert.Equal(1, world.Statistic.gateAttacks);
        // 0.1 s is six frames at 60 a second; the strike comes in the frame after the wait
        Assert.InRange(frames, 7, 9);
    }

    [Fact]
    public void Every_level_winds_up_before_a_shot_and_hard_the_least()
    {
        DifficultyProfilesContainer shipped = CatalogDefaults.Difficulties();
        float easy = shipped.easyConfig.opponent.windUpSeconds;
        float middle = shipped.middleConfig.opponent.windUpSeconds;
        float hard = shipped.hardConfig.opponent.windUpSeconds;

        Assert.True(hard > 0f);
        Assert.True(easy >= middle && middle >= hard, $"{easy} {middle} {hard}");
    }

    [Fact]
    public void In_a_goal_break_the_forward_nearest_the_spot_waits_just_out_of_its_reach_facing_it()
    {
        // the spot is the origin; tracks run along x
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(2f, 0.8f), Vector2.Zero, AllField, c => { c.speed = 5f; c.rotSpeed = 5f; })
            .Enemy(new Vector2(-1f, 2.5f), Vector2.Zero, AllField, c => c.speed = 5f)
            .Load();
        world.Manager.fieldInfo.choices = new OpponentChoices { kickOffGap = 0.1f };
        PlayerRig faceOff = world.Enemies[0];
        world.Enemies[1].Body.Position = new Vector2(0f, 2.5f);
        GameManager.State = GameState.Goal;

        world.Host.Step(90);

        Assert.Same(faceOff.Enemy, world.Manager.KickOffPlayer());
        float reach = faceOff.Player.config.stickLength;
        Vector3 at = faceOff.Player.GetPosition();
        Assert.Equal(reach + 0.1f, at.Length(), 2);
        Assert.True(at.X > 0f, "on its start's side of the spot");
        Assert.False(faceOff.Player.CouldHit(Vector3.Zero));
        Assert.True(faceOff.Player.AngleTo(Vector3.Zero) < 1f, "facing the spot");
        Assert.Equal(0f, AiWorld.DistanceToStart(world.Enemies[1]), 2);
    }

    [Theory]
    [InlineData(0f, false)]    // no look-ahead: level with the puck, on its side
    [InlineData(1f, true)]     // reads the path: to where the puck will cross its line
    public void The_keeper_moves_to_where_the_puck_will_cross_its_line(float lookAhead, bool towardsCrossing)
    {
        var world = new AiWorld { PuckAt = new Vector2(-2f, 0f) };
        world.WithKeeper(new Vector2(0f, 3f), c => c.inertialSpeed = 3000f).Load();
        world.Manager.fieldInfo.choices = new OpponentChoices { lookAheadSeconds = lookAhead };
        // crosses y = 3 about half a second later near x = +1
        world.PuckBody.Velocity = new Vector2(6f, 6f);

        world.Host.Step(12);

        float x = world.Keeper!.Player.GetPosition().X;
        Assert.True(towardsCrossing ? x > 0.3f : x < -0.3f, $"keeper at x = {x}, puck at {world.PuckBody.Position}");
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1.5f)]      // the user leads by two: presses harder
    [InlineData(-2, 0.5f)]     // the AI leads by two: eases off
    [InlineData(9, 2f)]        // never past its bounds
    [InlineData(-9, 0.4f)]
    public void The_opponent_presses_when_behind_and_eases_when_ahead_within_bounds(int userLead, float effort)
    {
        var choices = new OpponentChoices { effortPerGoal = 0.25f, effortMin = 0.4f, effortMax = 2f };

        Assert.Equal(effort, EnemyManager.EffortFor(choices, userLead), 4);
    }
}
