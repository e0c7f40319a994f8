/*
 * Checks a tactic in two stages: the choice of target, made while it is constructed, and the
 * strikes that UpdateState then gives the puck. Blockers and mates meant to sway the choice are
 * therefore placed before NewTactic, and the result is read from the Statistic counters and
 * through TargetOf. The match is never stepped, so the puck stays where it was put and a change in
 * its velocity is the tactic's own strike. A scripted draw of 0 makes the tactic consider the
 * gate, while seeded worlds serve where the receiver has to vary.
 */
using System.Numerics;
using Rinkside.Game.Ai;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Tests.Players;

namespace Rinkside.Game.Tests.Ai;

public sealed class TacticTests
{
    /// <summary>
    /// Compares by the distance between the points, not axis by axis, so one tolerance covers the
    /// whole offset.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(0.65f, false, false)]      // the bound itself still looks at the gate
    [InlineData(0.65f, true, true)]        // ... and finds the line blocked
    [InlineData(0.66f, false, true)]       // above the bound the gate is not considered, free line or not
    [InlineData(1f, false, true)]
    public void The_draw_decides_whether_the_gate_line_is_tested(float draw, bool gateBlocked, bool randomPush)
    {
        var random = new ScriptedRandom(draw);
        var world = new TacticWorld(random);
        if (gateBlocked)
        {
            world.AddFriend(TacticWorld.GateBlockerAt);
        }

        Tactic tactic = world.NewTactic();

        // The draw must have been used, or the rows would not differ by it.
        Assert.Equal(0, random.FloatsLeft);
        Assert.Equal(1, world.Statistic.taked);
        // A random push counts as a gate attack too, so this is 1 in each row and only
        // randomPushes tells a chosen shot from a fallback.
        Assert.Equal(1, world.Statistic.gateAttacks);
        Assert.Equal(randomPush ? 1 : 0, world.Statistic.randomPushes);
        Assert.Equal(0, world.Statistic.passes);
        // The aim is the gate's centre either way: a random push is sent there as well, even along
        // a blocked line.
        AssertNear(world.GatePosition, world.TargetOf(tactic));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_gate_blocked_a_free_mate_gets_a_pass_and_a_blocked_one_leaves_a_random_push(bool mateBlocked)
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        world.AddFriend(TacticWorld.GateBlockerAt);
        PlayerRig mate = world.AddEnemy(new Vector2(2f, 0f));
        if (mateBlocked)
        {
            // Halfway between the puck at the origin and the mate at (2, 0), so its box lies
            // across the pass.
            world.AddFriend(new Vector2(1f, 0f));
        }

        Tactic tactic = world.NewTactic();

        Assert.Equal(mateBlocked ? 0 : 1, world.Statistic.passes);
        Assert.Equal(mateBlocked ? 1 : 0, world.Statistic.randomPushes);
        // A pass is not counted as a gate attack; the random push that replaces it is.
        Assert.Equal(mateBlocked ? 1 : 0, world.Statistic.gateAttacks);
        AssertNear(mateBlocked ? world.GatePosition : mate.Enemy.GetPosition(), world.TargetOf(tactic));
    }

    /// <summary>
    /// The tactician stands between the two mates in the roster, and the rows swap the mates'
    /// sides, so neither list position nor side may decide who is passed to.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_free_receiver_gets_passes_the_last_in_the_roster_too(bool rightFirst)
    {
        // Seeded, because the scripted generator gives the lowest value for each integer draw and
        // could not spread the passes.
        var world = new TacticWorld(seed: 7);
        world.AddFriend(TacticWorld.GateBlockerAt);
        // The world has already listed the tactician; emptying the roster lets the test set the
        // order itself.
        world.Teams.enemies.Clear();
        Vector2 first = rightFirst ? new Vector2(2f, 0f) : new Vector2(-2f, 0f);
        Vector2 second = -first;
        world.Teams.AddEnemy(world.AddEnemyOffRoster(first));
        world.Teams.AddEnemy(world.Tactician);
        world.Teams.AddEnemy(world.AddEnemyOffRoster(second));

        int toFirst = 0;
        int toSecond = 0;
        for (int i = 0; i < 60; i++)
        {
            Vector3 target = world.TargetOf(world.NewTactic());
            toFirst += Vector3.Distance(target, new Vector3(first, 0f)) < 1e-3f ? 1 : 0;
            toSecond += Vector3.Distance(target, new Vector3(second, 0f)) < 1e-3f ? 1 : 0;
        }

        // Each pass went to one of the two mates, so the tactician never picked itself although it
        // is in the roster.
        Assert.Equal(60, toFirst + toSecond);
        // An even split would be 30 each; the wide range allows for chance but fails if one mate
        // is nearly always chosen.
        Assert.InRange(toFirst, 15, 45);
        Assert.Equal(60, world.Statistic.passes);
    }

    /// <summary>
    /// The best kind of line that the blockers leave open; kinds later in the order may be open as
    /// well, but None leaves none.
    /// </summary>
    public enum ShotLine
    {
        Centre,
        MouthSide,
        BankShot,
        None,
    }

    /// <summary>
    /// The puck straight in front of the gate, 4 units out; boxes of 0.5 laid so that only the named
    /// kind of line stays free.
    /// </summary>
    [Theory]
    [InlineData(ShotLine.Centre)]
    [InlineData(ShotLine.MouthSide)]
    [InlineData(ShotLine.BankShot)]
    [InlineData(ShotLine.None)]
    public void A_shot_takes_the_first_free_line_centre_then_the_mouth_then_the_boards(ShotLine free)
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        world.FieldInfo.mouthHalfWidth = 0.5f;
        world.FieldInfo.boardsHalfWidth = 2.8f;
        world.FieldInfo.straightBoardsFromGate = 1f;
        Vector2 gate = TacticWorld.GateAt;
        if (free != ShotLine.Centre)
        {
            // a keeper on the goal line covers the centre only
            world.AddFriend(gate + new Vector2(0f, 0.3f));
        }

        if (free is ShotLine.BankShot or ShotLine.None)
        {
            // a wall of defenders across the middle covers the whole mouth
            world.AddFriend(new Vector2(-0.25f, -1.5f));
            // The two boxes meet at x = 0 and together span -0.5 to 0.5, so no gap is left between
            // them.
            world.AddFriend(new Vector2(0.25f, -1.5f));
        }

        if (free == ShotLine.None)
        {
            // and every bank line on its way to the boards
            foreach (float x in new[] { 1.7f, 2.2f, 2.7f })
            {
                // Boxes 0.5 wide at 1.7, 2.2 and 2.7 join into a wall from 1.45 to 2.95 on each
                // side, past the boards at 2.8.
                world.AddFriend(new Vector2(-x, -1.5f));
                world.AddFriend(new Vector2(x, -1.5f));
            }
        }

        Tactic tactic = world.NewTactic();
        Vector3 aim = world.TargetOf(tactic);

        // Centre and None both end up aiming at the gate's centre, so this count is what separates
        // them.
        Assert.Equal(free == ShotLine.None ? 1 : 0, world.Statistic.randomPushes);
        Assert.Equal(1, world.Statistic.gateAttacks);
        switch (free)
        {
            case ShotLine.Centre:
            case ShotLine.None:
                AssertNear(world.GatePosition, aim);
                break;
            case ShotLine.MouthSide:
                Assert.Equal(gate.Y, aim.Y, 3);
                // At least 0.1 off the centre, which the keeper covers, and no further than the
                // post at 0.5.
                Assert.InRange(MathF.Abs(aim.X - gate.X), 0.1f, 0.5f);
                break;
            case ShotLine.BankShot:
                // aimed at the mirror image of a point of the mouth behind a side board
                Assert.Equal(gate.Y, aim.Y, 3);
                // A mouth point x mirrored in the board at 2.8 lies at 5.6 - x, so the mouth from
                // -0.5 to 0.5 maps to 5.1 to 6.1.
                Assert.InRange(MathF.Abs(aim.X - gate.X), (2f * 2.8f) - 0.5f, (2f * 2.8f) + 0.5f);
                break;
        }
    }

    [Theory]
    [InlineData(3f, 0f, false)]      // behind the receiver: the line runs on past it
    [InlineData(1f, 0f, false)]      // in between
    [InlineData(-1f, 0f, true)]      // behind the puck
    [InlineData(1f, 1f, true)]       // beside the line
    public void An_own_player_on_the_half_line_from_the_puck_spoils_the_pass(float friendX, float friendY, bool good)
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        PlayerRig receiver = world.AddEnemy(new Vector2(2f, 0f));
        Tactic tactic = world.NewTactic();
        // Added after the tactic was built, so IsPassGood has to look at the players as they stand
        // when it is called.
        world.AddFriend(new Vector2(friendX, friendY));

        Assert.Equal(good, tactic.IsPassGood(receiver.Enemy));
    }

    [Fact]
    public void With_the_puck_inside_an_own_players_box_every_line_is_blocked()
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        world.AddEnemy(new Vector2(2f, 0f));
        world.AddEnemy(new Vector2(-2f, 1f));
        // Its box spans -0.05 to 0.45 in x and -0.15 to 0.35 in y, so it holds the puck at the
        // origin and each line starts inside it.
        world.AddFriend(new Vector2(0.2f, 0.1f));

        Tactic tactic = world.NewTactic();

        Assert.Equal(1, world.Statistic.randomPushes);
        Assert.Equal(0, world.Statistic.passes);
        AssertNear(world.GatePosition, world.TargetOf(tactic));
    }

    [Fact]
    public void The_only_field_player_never_passes_even_with_a_free_keeper()
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        // The keeper's line is free, so only its absence from the field players rules out the
        // pass.
        world.SetKeeper(new Vector2(2f, 0f));
        world.AddFriend(TacticWorld.GateBlockerAt);

        Tactic tactic = world.NewTactic();

        Assert.Empty(tactic.GetOtherEnemies(world.Tactician));
        Assert.Equal(0, world.Statistic.passes);
        Assert.Equal(1, world.Statistic.randomPushes);
        AssertNear(world.GatePosition, world.TargetOf(tactic));
    }

    [Theory]
    [InlineData(false, 0f)]     // at the gate's centre
    [InlineData(true, 0.5f)]    // at the post the keeper leaves open
    public void A_shot_keeps_its_place_in_the_mouth_when_the_gate_moves_during_the_attack(bool readsKeeper, float postX)
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        world.FieldInfo.mouthHalfWidth = 0.5f;
        world.FieldInfo.choices = new OpponentChoices { readsKeeper = readsKeeper };
        // The box covers x from -0.55 to -0.05 beside the gate's centre: the centre line stays
        // free, and a tactic that reads the keeper takes the right post.
        world.AddFriend(TacticWorld.GateAt + new Vector2(-0.3f, 0.3f));
        Tactic tactic = world.NewTactic();
        Assert.Equal(1, world.Statistic.gateAttacks);
        Assert.Equal(0, world.Statistic.randomPushes);

        Vector3 moved = world.GatePosition + new Vector3(1.5f, -1f, 0f);
        // Moved after the choice: the aim has to follow as an offset from the gate, not as a fixed
        // point.
        world.FieldInfo.gates.Transform.Position = moved;
        Vector2 before = world.PuckBody.Velocity;
        tactic.UpdateState();
        // The puck has not moved, so the difference in velocity is the strike alone, and its
        // direction can be checked from the same spot.
        Vector2 strike = world.PuckBody.Velocity - before;

        Vector3 aim = moved + new Vector3(postX, 0f, 0f);
        AssertNear(aim, world.TargetOf(tactic));
        var towards = Vector2.Normalize(new Vector2(aim.X, aim.Y) - world.PuckBody.Position);
        Assert.Equal(towards.X, Vector2.Normalize(strike).X, 4);
        Assert.Equal(towards.Y, Vector2.Normalize(strike).Y, 4);
    }

    [Fact]
    public void Each_strike_aims_at_where_the_receiver_is_now_and_the_choice_is_not_revisited()
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        world.AddFriend(TacticWorld.GateBlockerAt);
        PlayerRig receiver = world.AddEnemy(new Vector2(2f, 0f));
        Tactic tactic = world.NewTactic();
        Assert.Equal(1, world.Statistic.passes);

        // Velocity adds up over strikes, so it is read before each one to tell their impulses
        // apart.
        Vector2 before = world.PuckBody.Velocity;
        tactic.UpdateState();
        Vector2 first = world.PuckBody.Velocity - before;

        receiver.Movable.Transform.Position = new Vector3(2f, 2f, 0f);
        world.AddFriend(new Vector2(1f, 1f)); // now on the line: a fresh decision would not pass
        before = world.PuckBody.Velocity;
        tactic.UpdateState();
        Vector2 second = world.PuckBody.Velocity - before;

        Assert.True(first.Length() > 0f);
        Assert.Equal(0f, Vector2.Normalize(first).Y, 4);
        // From the origin to (2, 2) is 45°, so both parts of the unit vector are √0.5, about
        // 0.707.
        Assert.Equal(MathF.Sqrt(0.5f), Vector2.Normalize(second).X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), Vector2.Normalize(second).Y, 4);
        // the impulse grows with the distance to the target: 2 then 2√2
        Assert.Equal(MathF.Sqrt(2f), second.Length() / first.Length(), 3);
        Assert.Equal(1, world.Statistic.passes);
        // Neither the receiver's move nor the newly blocked line ends the tactic.
        Assert.Equal(0, world.Statistic.released);
    }

    /// <summary>
    /// The first two rows test distance alone, straight ahead; the last two lie about 0.58 away,
    /// well within the stick's length, and test the angle alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]        // exactly at the stick's length
    [InlineData(1.01f, 0f, true)]
    [InlineData(0.5f, 0.3f, false)]    // 31° off the look direction
    [InlineData(0.3f, 0.5f, true)]     // 59° off: beyond the allowed 45°
    public void The_tactic_ends_the_first_frame_the_puck_is_out_of_reach_and_for_no_other_reason(float x, float y, bool released)
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        HockeyPlayer player = world.TacticianRig.Player;
        // Replaces the world's generous reach of 2 units at any angle, which would never let go of
        // the puck in these rows.
        player.config.stickLength = 1f;
        player.config.allowedHitAngle = 45f;
        world.TacticianRig.Movable.Transform.Position = Vector3.Zero; // looks along +x
        world.PuckBody.Position = new Vector2(x, y);
        Tactic tactic = world.NewTactic();

        // Repeated updates show that a puck within reach is struck each time, with no limit after
        // the first strike.
        for (int frame = 0; frame < 3; frame++)
        {
            Vector2 before = world.PuckBody.Velocity;
            tactic.UpdateState();
            bool struck = world.PuckBody.Velocity != before;
            // The update that releases the puck must not strike it as well.
            Assert.Equal(!released, struck);
            if (released)
            {
                break;
            }
        }

        Assert.Equal(released ? 1 : 0, world.Statistic.released);
        // The callback given to the tactic runs once on release, in step with the counter, and not
        // at all while the puck is in reach.
        Assert.Equal(released ? 1 : 0, world.ReleasedEvents);
    }
}
