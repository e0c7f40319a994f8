/*
 * Runs the opponent AI in a headless match and checks who takes the puck, when a tactic ends and
 * what happens outside play. The tests that need a match declare opponents on an AiWorld, load it,
 * step the host frame by frame and read the manager's current tactic, the taken and released
 * counters, and the bodies. Opponents must be declared before loading, while game state, debug
 * switches and puck position are set afterwards. The game state is static, so the class joins the
 * "Singletons" collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using System.Reflection;
using Rinkside.Game.Ai;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Tests.Players;

namespace Rinkside.Game.Tests.Ai;

[Collection("Singletons")]
public sealed class EnemyManagerTests
{
    /// <summary>
    /// Size of a responsibility box that, centred on the origin, covers the puck's default resting
    /// place, so its owner is responsible from the first frame.
    /// </summary>
    private static readonly Vector2 AllField = new(8f, 8f);

    /// <summary>Neither pulled nor turned, and strikes that do not move the puck.</summary>
    private static readonly Action<PlayerConfig> Frozen = c =>
    {
        // With no pull the bodies stay where they were declared, so the test alone decides who is
        // in reach by placing the puck.
        c.inertialSpeed = 0f;
        c.rotSpeed = 0f;
        // The puck has to stay where a test puts it, or a strike could carry it out of reach and
        // end the tactic early.
        c.strength = 0f;
    };

    [Theory]
    [InlineData(GameState.Goal, false, true)]
    [InlineData(GameState.End, false, true)]
    [InlineData(GameState.Play, true, true)]   // forced walk back
    [InlineData(GameState.Start, false, false)]
    public void Outside_play_everyone_walks_back_except_in_start_and_no_tactic_begins(GameState state, bool forceReturnBack, bool walksBack)
    {
        // the first opponent could take the puck at once if the AI played
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(0.5f, 0f), Vector2.Zero, AllField)
            .Enemy(new Vector2(-1f, 2f), Vector2.Zero, AllField)
            .WithKeeper(new Vector2(0f, 3f))
            .Load();
        world.Manager.debugInfo.forceReturnBack = forceReturnBack;
        GameManager.State = state;
        // Everyone starts on its own start position, where walking back and standing still would
        // look the same. Half a unit of offset tells them apart.
        world.DisplaceAll(0.5f);
        float[] looks = world.AllRigs().Select(r => r.LookDegrees).ToArray();

        // Six frames cover only 0.1 of the 0.5 units, so the walk is measured midway and its speed
        // shows, not just its arrival.
        world.Host.Step(6);

        // in a goal break the forward nearest the spot takes its kick-off stance instead (tested apart)
        EnemyPlayer? faceOff = state == GameState.Goal ? world.Manager.KickOffPlayer() : null;
        // The variable is null by construction in the other states, so this line demands a
        // kick-off player in the goal break only.
        Assert.Equal(state == GameState.Goal, faceOff is not null);
        foreach (PlayerRig rig in world.AllRigs().Where(r => !ReferenceEquals(r.Enemy, faceOff)))
        {
            float distance = AiWorld.DistanceToStart(rig);
            if (walksBack)
            {
                // one speed-limited step a frame: 1 unit/s for 6 frames
                Assert.Equal(0.5f - 0.1f, distance, 3);
            }
            else
            {
                Assert.Equal(0.5f, distance, 4);
            }
        }

        if (!walksBack)
        {
            // In the start state nobody turns either, so the looks must match exactly, without a
            // tolerance.
            Assert.Equal(looks, world.AllRigs().Select(r => r.LookDegrees).ToArray());
        }

        Assert.Null(world.Manager.currentTactic);
        Assert.Equal(0, world.Statistic.taked);
    }

    [Fact]
    public void Every_responsible_opponent_chases_and_the_first_that_can_hit_takes_the_puck()
    {
        // The puck lies at the origin. The distances to it are about 0.71, 2.24, 0.71 and 0.78 in
        // roster order, so the first opponent is as near as the winner and is ruled out by its box
        // alone.
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(-0.5f, 0.5f), new Vector2(0f, 3f), Vector2.One)   // in reach, not responsible
            .Enemy(new Vector2(-2f, 1f), Vector2.Zero, AllField)                 // responsible, out of reach
            .Enemy(new Vector2(0.5f, 0.5f), Vector2.Zero, AllField)              // responsible, in reach
            .Enemy(new Vector2(0.6f, -0.5f), Vector2.Zero, AllField)             // the same, later in the roster
            .Load();
        float[] looks = world.Enemies.Select(r => r.LookDegrees).ToArray();

        world.Host.Step();

        Assert.NotNull(world.Manager.currentTactic);
        Assert.True(world.Manager.tacticIsApplied);
        Assert.Same(world.Enemies[2].Enemy, world.Manager.currentTactic.tactician);
        Assert.Equal(1, world.Statistic.taked);
        // An opponent that is not responsible does not even turn, although the puck is within its
        // reach.
        Assert.Equal(looks[0], world.Enemies[0].LookDegrees);
        for (int i = 1; i < 4; i++)
        {
            // Turning belongs to the chase and not to winning: the one out of reach and the one
            // later in the roster turn as well.
            Assert.NotEqual(looks[i], world.Enemies[i].LookDegrees);
        }

        // the new tactic strikes in the frame it is made
        Assert.True(world.PuckBody.Velocity.Length() > 0f);
    }

    [Fact]
    public void While_a_tactic_runs_nobody_else_gets_one_and_a_new_one_can_start_the_frame_after_it_ends()
    {
        // Both stand about 0.71 from the puck and both are responsible, so the roster order gives
        // the first tactic to the first opponent.
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(-0.5f, 0.5f), Vector2.Zero, AllField, Frozen)
            .Enemy(new Vector2(0.5f, 0.5f), Vector2.Zero, AllField, Frozen)
            .Load();
        world.Host.Step();
        Tactic first = world.Manager.currentTactic!;
        Assert.Same(world.Enemies[0].Enemy, first.tactician);

        // The second opponent could still hit the puck in this frame, but the running tactic keeps
        // it from getting one.
        world.Host.Step();
        Assert.Same(first, world.Manager.currentTactic);

        // out of the first one's reach, within the second one's
        world.PuckBody.Position = new Vector2(0.9f, 0.3f);
        // The puck is now about 1.41 from the first opponent and 0.45 from the second. This frame
        // only ends the old tactic, so the taken count stays at one until the next step.
        world.Host.Step();
        Assert.Null(world.Manager.currentTactic);
        Assert.False(world.Manager.tacticIsApplied);
        Assert.Equal(1, world.Statistic.released);
        Assert.Equal(1, world.Statistic.taked);

        world.Host.Step();
        Assert.Same(world.Enemies[1].Enemy, world.Manager.currentTactic?.tactician);
        Assert.Equal(2, world.Statistic.taked);
    }

    [Fact]
    public void A_running_tactic_goes_on_to_its_end_when_the_ai_stops_but_no_new_one_starts()
    {
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(-0.5f, 0.5f), Vector2.Zero, AllField, Frozen)
            .Enemy(new Vector2(0.5f, 0.5f), Vector2.Zero, AllField, Frozen)
            .Load();
        world.Host.Step();
        Tactic first = world.Manager.currentTactic!;
        // Switched off only after a tactic exists, because with the AI off from the start there
        // would be none to carry on.
        world.Manager.debugInfo.simulate = false;

        world.Host.Step(2);
        Assert.Same(first, world.Manager.currentTactic);

        world.PuckBody.Position = new Vector2(0.9f, 0.3f);
        // One frame ends the tactic and the next could start another, so three frames leave room
        // for the second opponent to take the puck if the switch were ignored.
        world.Host.Step(3);

        Assert.Null(world.Manager.currentTactic);
        Assert.Equal(1, world.Statistic.released);
        Assert.Equal(1, world.Statistic.taked);
    }

    [Theory]
    [InlineData(GameState.Goal)]
    [InlineData(GameState.End)]
    public void Outside_play_a_running_tactic_ends_at_once_and_never_strikes(GameState state)
    {
        // This opponent is not frozen, so a strike would show as puck speed.
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(-0.5f, 0.5f), Vector2.Zero, AllField)
            .Load();
        world.Host.Step();
        Assert.NotNull(world.Manager.currentTactic);
        GameManager.State = state;
        // The first step has already struck the puck. Putting it back at rest within reach means
        // that any speed seen later comes from a new strike.
        world.PuckBody.Position = Vector2.Zero;
        world.PuckBody.Velocity = Vector2.Zero;

        world.Host.Step(3);

        Assert.Null(world.Manager.currentTactic);
        Assert.Equal(1, world.Statistic.released);
        Assert.Equal(Vector2.Zero, world.PuckBody.Velocity);
    }

    [Fact]
    public void In_a_goal_break_two_opponents_in_reach_of_the_spot_leave_the_held_puck_where_it_lies()
    {
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(-0.5f, 0.5f), Vector2.Zero, AllField)
            .Enemy(new Vector2(0.5f, 0.5f), Vector2.Zero, AllField)
            .Load();
        world.Host.Step();
        Assert.NotNull(world.Manager.currentTactic);
        GameManager.State = GameState.Goal;
        world.PuckBody.Position = Vector2.Zero;
        world.PuckBody.Velocity = Vector2.Zero;

        // Half a second at 60 frames a second gives both opponents time to touch the puck, and the
        // comparisons below are exact, so the slightest nudge fails the test.
        world.Host.Step(30);

        Assert.Equal(Vector2.Zero, world.PuckBody.Velocity);
        Assert.Equal(Vector2.Zero, world.PuckBody.Position);
        Assert.Null(world.Manager.currentTactic);
        Assert.Equal(1, world.Statistic.taked);
    }

    [Fact]
    public void With_nobody_responsible_the_field_players_stand_still_and_the_keeper_follows_the_puck()
    {
        // The puck spot is handed to the match builder during loading, so it has to be set before
        // that. Here it lies outside both boxes, though only about 0.71 from the first opponent:
        // responsibility, not reach, keeps that one still.
        var world = new AiWorld { PuckAt = new Vector2(1.5f, 0f) };
        world.Enemy(new Vector2(1f, 0.5f), new Vector2(-2f, -2f), Vector2.One)
            .Enemy(new Vector2(-1f, 1f), new Vector2(2f, 3f), Vector2.One)
            .WithKeeper(new Vector2(0f, 3f), c =>
            {
                c.inertialSpeed = 60f;
                c.stickLength = 10f; // a keeper in reach still never takes the puck
            })
            .Load();
        Vector3[] positions = world.Enemies.Select(r => r.Player.GetPosition()).ToArray();
        float[] looks = world.Enemies.Select(r => r.LookDegrees).ToArray();
        float keeperLook = world.Keeper!.LookDegrees;

        world.Host.Step(10);

        Assert.Equal(positions, world.Enemies.Select(r => r.Player.GetPosition()).ToArray());
        Assert.Equal(looks, world.Enemies.Select(r => r.LookDegrees).ToArray());
        Assert.True(world.Keeper.Player.GetPosition().X > 0f, "the keeper slides towards the puck's side");
        Assert.True(world.Keeper.LookDegrees < keeperLook, "the keeper turns clockwise, down towards the puck");
        Assert.Null(world.Manager.currentTactic);
    }

    [Fact]
    public void The_blocking_box_is_a_cube_of_the_edge()
    {
        // The box size depends on the edge field alone, so a bare manager without a scene is
        // enough.
        var manager = new EnemyManager { friendBoxSize = 0.5f };

        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), manager.FriendBoxSize);
    }

    [Fact]
    public void Playing_with_a_running_tactic_allocates_nothing_per_frame()
    {
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(-0.5f, 0.5f), Vector2.Zero, AllField)
            .Enemy(new Vector2(0.5f, 0.5f), Vector2.Zero, AllField)
            .WithKeeper(new Vector2(0f, 3f))
            .Load();
        world.Host.Step();
        Tactic tactic = world.Manager.currentTactic!;
        // Update is not public. A delegate bound once lets the loop call it directly, as a
        // reflective invoke could allocate and spoil the count.
        Action update = typeof(EnemyManager).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action>(world.Manager);
        // A call before the measurement takes the one-time costs of the first run out of it.
        update();

        // no physics step runs between these calls: the puck stays in reach and the tactic goes on
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(tactic, world.Manager.currentTactic);
    }

    [Fact]
    public void Taking_the_puck_over_again_and_again_allocates_nothing_and_decides_afresh_each_time()
    {
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(-0.5f, 0.5f), Vector2.Zero, AllField, Frozen)
            .Enemy(new Vector2(0.5f, 0.5f), Vector2.Zero, AllField, Frozen)
            .Load();
        world.Host.Step();

        void Alternate(int times)
        {
            // An even turn puts the puck about 0.45 from the second opponent and 1.41 from the
            // first, and an odd turn mirrors that, so each turn forces a change of tactician.
            for (int i = 0; i < times; i++)
            {
                // within one's reach only, then within the other's only
                world.PuckBody.Position = new Vector2(i % 2 == 0 ? 0.9f : -0.9f, 0.3f);
                world.PuckBody.Velocity = Vector2.Zero;
                // The first frame ends the running tactic and the second starts the next one, so a
                // single step would leave no tactic to inspect.
                world.Host.Step(2);
                Tactic tactic = world.Manager.currentTactic!;
                Assert.True(tactic.pushing);
                Assert.NotNull(tactic.getTarget);
                Assert.Same(world.Enemies[i % 2 == 0 ? 1 : 0].Enemy, tactic.tactician);
            }
        }

        // Warms up the path before measuring. The even count ends with the first opponent holding
        // the puck, so the next run, which begins with the second, changes hands on its first turn
        // too.
        Alternate(6);
        int taken = world.Statistic.taked;
        long physicsBefore = world.Host.Runtime.Physics.LibraryAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Alternate(20);
        // The physics library's own allocations fall inside the same span, so its counter's growth
        // is taken off and only the rest has to be zero.
        long ours = GC.GetAllocatedBytesForCurrentThread() - before - (world.Host.Runtime.Physics.LibraryAllocatedBytes - physicsBefore);

        Assert.Equal(taken + 20, world.Statistic.taked);
        Assert.Equal(0, ours);
    }
}
