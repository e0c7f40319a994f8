using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Ai;
using Rinkside.Game.Progression;
using Rinkside.Game.Tests.Players;

namespace Rinkside.Game.Tests.Ai;

/// <summary>The choices that make the opponent read the play: where it aims, whom it passes to, how it clears and kicks off.</summary>
public sealed class ShotChoiceTests
{
    private static TacticWorld Field(OpponentChoices? choices = null)
    {
        var world = new TacticWorld(new ScriptedRandom(0f));
        world.FieldInfo.mouthHalfWidth = 0.5f;
        world.FieldInfo.choices = choices ?? new OpponentChoices();
        return world;
    }

    [Theory]
    [InlineData(true, -0.3f, 0.5f)]    // the keeper leans left: the right post
    [InlineData(true, 0.3f, -0.5f)]
    [InlineData(true, 0.05f, -0.5f)]   // a shade off the middle is enough
    [InlineData(false, -0.3f, 0f)]     // not read: the first free line, the centre
    public void A_shot_that_reads_the_keeper_goes_to_the_side_it_leaves_open(bool reads, float keeperX, float expectedX)
    {
        TacticWorld world = Field(new OpponentChoices { readsKeeper = reads });
        world.AddFriend(TacticWorld.GateAt + new Vector2(keeperX, 0.3f));

        Vector3 aim = world.TargetOf(world.NewTactic());

        Assert.Equal(1, world.Statistic.gateAttacks);
        Assert.Equal(0, world.Statistic.randomPushes);
        Assert.Equal(TacticWorld.GateAt.Y, aim.Y, 3);
        Assert.Equal(TacticWorld.GateAt.X + expectedX, aim.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bank_shots_are_a_choice_a_blocked_mouth_without_them_leaves_a_random_push(bool banks)
    {
        TacticWorld world = Field(new OpponentChoices { bankShots = banks });
        world.FieldInfo.boardsHalfWidth = 2.8f;
        world.FieldInfo.straightBoardsFromGate = 1f;
        // a wall across the middle covers the whole mouth, the boards stay open
        world.AddFriend(new Vector2(-0.25f, -1.5f));
        world.AddFriend(new Vector2(0.25f, -1.5f));

        Vector3 aim = world.TargetOf(world.NewTactic());

        Assert.Equal(banks ? 0 : 1, world.Statistic.randomPushes);
        // a bank aims at the mouth's mirror image behind a side board
        Assert.Equal(banks ? 2f * 2.8f : 0f, MathF.Abs(aim.X), 0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pass_to_shoot_goes_to_the_mate_with_an_open_shot_not_the_first_in_the_roster(bool passToShoot)
    {
        TacticWorld world = Field(new OpponentChoices { passToShoot = passToShoot });
        world.FieldInfo.mouthHalfWidth = 0f;
        world.AddFriend(TacticWorld.GateBlockerAt);
        PlayerRig covered = world.AddEnemy(new Vector2(2f, -1f));
        PlayerRig open = world.AddEnemy(new Vector2(-2f, -1f));
        // right in front of the first mate, on each of its lines to the gate
        world.AddFriend(new Vector2(1.7f, -1.5f));

        Vector3 target = world.TargetOf(world.NewTactic());

        Assert.Equal(1, world.Statistic.passes);
        Assert.Equal((passToShoot ? open : covered).Enemy.GetPosition(), target);
    }

    /// <summary>The mouth is one point here, so a line to it is open or not.</summary>
    [Theory]
    [InlineData(true, false, true)]     // its own line is blocked: the open mate is a better shot
    [InlineData(true, true, false)]     // its own line is as open as the mate's: no pass, a push at the gate
    [InlineData(false, true, true)]     // without the choice any open mate nearer the gate is passed to
    public void A_pass_that_sets_up_shots_needs_a_mate_with_a_more_open_shot_than_its_own(bool setsUp, bool ownLineOpen, bool passes)
    {
        // a draw above the chance: no shot of its own, whatever its line
        TacticWorld world = new(new ScriptedRandom(0.9f));
        world.FieldInfo.mouthHalfWidth = 0f;
        world.FieldInfo.choices = new OpponentChoices { passToShoot = true, passesSetUpShots = setsUp };
        if (!ownLineOpen)
        {
            world.AddFriend(TacticWorld.GateBlockerAt);
        }

        PlayerRig mate = world.AddEnemy(new Vector2(-2f, -1f));

        Vector3 target = world.TargetOf(world.NewTactic());

        Assert.Equal(passes ? 1 : 0, world.Statistic.passes);
        Assert.Equal(passes ? 0 : 1, world.Statistic.randomPushes);
        Assert.Equal(passes ? mate.Enemy.GetPosition() : world.GatePosition, target);
    }

    [Fact]
    public void Mates_with_equally_open_shots_each_get_passes_not_always_the_first_in_the_roster()
    {
        var world = new TacticWorld(seed: 7);
        world.FieldInfo.mouthHalfWidth = 0f;
        world.FieldInfo.choices = new OpponentChoices { passToShoot = true };
        world.AddFriend(TacticWorld.GateBlockerAt);
        PlayerRig left = world.AddEnemy(new Vector2(-2f, -1f));
        PlayerRig right = world.AddEnemy(new Vector2(2f, -1f));

        int toLeft = 0, toRight = 0;
        for (int i = 0; i < 40; i++)
        {
            Vector3 target = world.TargetOf(world.NewTactic());
            toLeft += target == left.Enemy.GetPosition() ? 1 : 0;
            toRight += target == right.Enemy.GetPosition() ? 1 : 0;
        }

        Assert.Equal(40, world.Statistic.passes);
        Assert.Equal(40, toLeft + toRight);
        Assert.InRange(toLeft, 8, 32);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void The_finisher_is_drawn_among_mates_about_as_open_as_the_best_not_only_the_most_open(int slack, bool bothFinish)
    {
        var world = new TacticWorld(seed: 11);
        world.FieldInfo.mouthHalfWidth = 0.6f;
        world.FieldInfo.choices = new OpponentChoices { passToShoot = true, finisherSlack = slack };
        // the blockers below are laid out for a goal four units below the puck, nearer than the rink's
        world.FieldInfo.gates.Transform.Position = new Vector3(0f, -4f, 0f);
        // a wall before the puck covers its own mouth; a player in front of the right mate covers one post of its
        world.AddFriend(new Vector2(-0.3f, -2f));
        world.AddFriend(new Vector2(0f, -2f));
        world.AddFriend(new Vector2(0.3f, -2f));
        world.AddFriend(new Vector2(1.6f, -2.5f));
        PlayerRig open = world.AddEnemy(new Vector2(-2f, -1f));
        PlayerRig halfOpen = world.AddEnemy(new Vector2(2f, -1f));

        int toHalfOpen = 0;
        for (int i = 0; i < 40; i++)
        {
            Vector3 target = world.TargetOf(world.NewTactic());
            Assert.True(target == open.Enemy.GetPosition() || target == halfOpen.Enemy.GetPosition(), $"a pass to a mate: {target}");
            toHalfOpen += target == halfOpen.Enemy.GetPosition() ? 1 : 0;
        }

        Assert.Equal(40, world.Statistic.passes);
        if (bothFinish)
        {
            Assert.InRange(toHalfOpen, 8, 32);
        }
        else
        {
            Assert.Equal(0, toHalfOpen);
        }
    }

    [Fact]
    public void Easy_level_choices_never_pass()
    {
        TacticWorld world = Field(new OpponentChoices { passes = false });
        world.AddFriend(TacticWorld.GateBlockerAt);
        world.AddEnemy(new Vector2(2f, 0f));

        world.NewTactic();

        Assert.Equal(0, world.Statistic.passes);
        Assert.Equal(1, world.Statistic.randomPushes);
    }

    /// <summary>The opponents defend a gate at (0, 4); the puck lies where the row puts it.</summary>
    [Theory]
    [InlineData(2.3f, 3.5f, true)]     // right corner
    [InlineData(-2.3f, 3.5f, true)]    // left corner
    [InlineData(1.1f, 4.3f, true)]     // on the slope beside the net
    [InlineData(-0.4f, 4.5f, true)]    // behind the net
    [InlineData(0f, 3.2f, false)]      // in front of the mouth: ordinary play
    [InlineData(2.3f, 2.2f, false)]    // out of the own end
    public void In_its_own_corners_it_clears_along_the_near_boards_never_across_its_mouth(float x, float y, bool clears)
    {
        TacticWorld world = Field();
        world.FieldInfo.boardsHalfWidth = 2.8f;
        world.FieldInfo.ownGate = OwnGate(world, new Vector2(0f, 4f));
        // a free mate across the mouth, on the other side
        world.AddEnemy(new Vector2(-MathF.Sign(x == 0f ? 1f : x) * 2f, 3.6f));
        world.PuckBody.Position = new Vector2(x, y);

        Tactic tactic = world.NewTactic();
        Vector3 aim = world.TargetOf(tactic);

        Assert.Equal(clears ? 1 : 0, world.Statistic.clears);
        if (clears)
        {
            Assert.Equal(0, world.Statistic.passes);
            Assert.Equal(0, world.Statistic.gateAttacks);
            Assert.Equal(MathF.Sign(x), MathF.Sign(aim.X));
            Assert.True(aim.Y <= y + 1e-4f, "along the end boards or up the rink, never deeper");
            Assert.False(tactic.CrossesOwnMouth(new Vector2(x, y), new Vector2(aim.X, aim.Y)));
        }
    }

    [Theory]
    [InlineData(2.3f, 1f)]
    [InlineData(-2.3f, -1f)]
    public void A_clear_from_a_corner_banks_off_the_near_board_on_to_the_far_mouth(float x, float side)
    {
        TacticWorld world = Field();
        world.FieldInfo.boardsHalfWidth = 2.8f;
        world.FieldInfo.straightBoardsFromGate = 1f;
        world.FieldInfo.ownGate = OwnGate(world, new Vector2(0f, 4f));
        world.PuckBody.Position = new Vector2(x, 3.5f);

        Vector3 aim = world.TargetOf(world.NewTactic());

        // the far gate's mirror image behind the near board: the line folds there into the mouth
        Assert.Equal(1, world.Statistic.clears);
        Assert.Equal(side * 2f * 2.8f, aim.X, 3);
        Assert.Equal(TacticWorld.GateAt.Y, aim.Y, 3);
    }

    /// <summary>From a corner whose bank would land in the rounded corner: no bank, so along the boards or at the far mouth.</summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]     // a user's player on the long line: along the boards after all
    [InlineData(false, false, false)]
    public void Without_a_bank_a_clear_goes_the_length_of_the_ice_at_the_far_mouth_when_the_line_is_free(bool atGate, bool lineBlocked, bool aimsAtGate)
    {
        TacticWorld world = Field(new OpponentChoices { clearsAtGate = atGate });
        world.FieldInfo.boardsHalfWidth = 2.8f;
        world.FieldInfo.straightBoardsFromGate = 4f;
        world.FieldInfo.ownGate = OwnGate(world, new Vector2(0f, 4f));
        world.PuckBody.Position = new Vector2(2.3f, 3.5f);
        if (lineBlocked)
        {
            world.AddFriend(new Vector2(1.15f, -0.25f));
        }

        Tactic tactic = world.NewTactic();
        Vector3 aim = world.TargetOf(tactic);

        Assert.Equal(1, world.Statistic.clears);
        Assert.False(tactic.CrossesOwnMouth(world.PuckBody.Position, new Vector2(aim.X, aim.Y)));
        if (aimsAtGate)
        {
            Assert.Equal(world.GatePosition, aim);
        }
        else
        {
            Assert.Equal(2.5f, aim.X, 3);
            Assert.True(aim.Y > 0f, $"up its own half along the near boards: {aim}");
        }
    }

    [Fact]
    public void A_pass_across_the_front_of_its_own_mouth_is_never_good()
    {
        TacticWorld world = Field();
        world.FieldInfo.ownGate = OwnGate(world, new Vector2(0f, 4f));
        PlayerRig across = world.AddEnemy(new Vector2(-2f, 3.4f));
        PlayerRig upIce = world.AddEnemy(new Vector2(2f, 1f));
        Tactic tactic = world.NewTactic();
        world.PuckBody.Position = new Vector2(1.2f, 3.4f);

        Assert.False(tactic.IsPassGood(across.Enemy));
        Assert.True(tactic.IsPassGood(upIce.Enemy));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kick_off_is_never_a_shot_it_passes_or_goes_out_wide(bool withMate)
    {
        TacticWorld world = Field();
        world.FieldInfo.kickOff = true;
        PlayerRig? mate = withMate ? world.AddEnemy(new Vector2(2f, 2f)) : null;

        Vector3 aim = world.TargetOf(world.NewTactic());

        Assert.Equal(0, world.Statistic.gateAttacks);
        if (mate is not null)
        {
            Assert.Equal(1, world.Statistic.passes);
            Assert.Equal(mate.Enemy.GetPosition(), aim);
        }
        else
        {
            Assert.Equal(1, world.Statistic.clears);
            Assert.True(MathF.Abs(aim.X) > 1.5f, $"out wide, not at the gate: {aim}");
        }
    }

    private static SceneObject OwnGate(TacticWorld world, Vector2 at)
    {
        SceneObject gate = world.Tactician.SceneObject.Scene.CreateObject("OwnGate");
        gate.Transform.Position = new Vector3(at, 0f);
        return gate;
    }
}
