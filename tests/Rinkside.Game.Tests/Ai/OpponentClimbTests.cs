/*
 * Checks how an opponent that falls behind borrows strength from the level above. The user's lead
 * first becomes the lead to follow, which may be held at its peak, then a share between 0 and 1,
 * and the share blends two levels into copies owned by the climb. Begin sets the two levels and
 * must come before Set, which can be called repeatedly with new shares. The last test runs the
 * whole chain in a loaded match, where the manager reads the scores and swaps the tuning of its
 * players.
 */
using System.Numerics;
using Rinkside.Game.Ai;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Tests.Players;
using Member = System.Reflection.FieldInfo;

namespace Rinkside.Game.Tests.Ai;

/// <summary>A far-behind opponent plays toward the level above, on its own copies of the tuning.</summary>
[Collection("Singletons")]
public sealed class OpponentClimbTests
{
    private static readonly Vector2 AllField = new(8f, 8f);

    /// <summary>
    /// The flags and the strike limit differ from those of the level above, so a test can tell
    /// which level a blended choice came from.
    /// </summary>
    private static OpponentChoices Climbing(bool holds) => new()
    {
        climbFromLead = 2f, climbPerGoal = 0.8f, climbMax = 1f, climbHolds = holds,
        reactionSeconds = 0.1f, strikeSpeed = 12f, readsKeeper = false, passToShoot = false,
    };

    /// <summary>
    /// A strike speed of zero means no limit here, so it cannot be mixed like an ordinary number.
    /// </summary>
    private static OpponentLevel Above() => new(
        new PlayerConfig { inertialSpeed = 4000f, stickLength = 0.9f, strength = 0.5f, maxMissDegree = 6f },
        new PlayerConfig { inertialSpeed = 5000f, stickLength = 1f },
        new OpponentChoices { reactionSeconds = 0.3f, strikeSpeed = 0f, readsKeeper = true, passToShoot = true });

    /// <summary>
    /// Only goals past the set lead count: a lead of 3 gives (3 - 2) * 0.8 = 0.8, and a lead of 4
    /// gives 1.6, which is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 0f)]
    [InlineData(0, 0f)]
    [InlineData(2, 0f)]     // two goals down is still its own level
    [InlineData(3, 0.8f)]
    [InlineData(4, 1f)]     // never past the level above
    [InlineData(9, 1f)]
    public void The_share_of_the_level_above_grows_past_the_set_lead(int userLead, float share)
    {
        Assert.Equal(share, OpponentClimb.ShareFor(Climbing(holds: false), userLead), 4);
        // a cap above one still stops at the level above
        Assert.Equal(share, OpponentClimb.ShareFor(new OpponentChoices { climbFromLead = 2f, climbPerGoal = 0.8f, climbMax = 3f }, userLead), 4);
    }

    /// <summary>
    /// In the second case the 3 is kept through 2, 1 and a level score. The -1 releases it and is
    /// followed as 0, and then the 2 starts a new peak.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 3, 2, 1, 0, -1, 2 }, new[] { 1, 3, 2, 1, 0, -1, 2 })]
    [InlineData(true, new[] { 1, 3, 2, 1, 0, -1, 2 }, new[] { 1, 3, 3, 3, 3, 0, 2 })]   // held until it goes ahead
    [InlineData(true, new[] { 4, -1, 1, 0 }, new[] { 4, 0, 1, 1 })]
    public void A_holding_climb_follows_the_biggest_lead_until_the_opponent_goes_ahead(bool holds, int[] leads, int[] followed)
    {
        // One climb takes the whole sequence, since the held peak is carried from call to call and
        // the order of the leads matters.
        var climb = new OpponentClimb();
        OpponentChoices choices = Climbing(holds);

        Assert.Equal(followed, leads.Select(lead => climb.LeadFor(choices, lead)).ToArray());
    }

    [Fact]
    public void A_climb_blends_toward_the_level_above_and_back_without_touching_either_level()
    {
        var from = new OpponentLevel(
            new PlayerConfig { inertialSpeed = 1600f, stickLength = 0.8f, strength = 0.2f, maxMissDegree = 26f },
            new PlayerConfig { inertialSpeed = 1300f, stickLength = 0.8f },
            Climbing(holds: true));
        OpponentLevel above = Above();
        var climb = new OpponentClimb();

        climb.Begin(from, above);
        // Halfway, each number is the mean of the two levels, for example 1600 + (4000 - 1600) *
        // 0.5 = 2800 for the field players' pull.
        climb.Set(0.5f);

        Assert.Equal(2800f, climb.MainMen.inertialSpeed, 2);
        Assert.Equal(0.85f, climb.MainMen.stickLength, 4);
        Assert.Equal(16f, climb.MainMen.maxMissDegree, 3);
        Assert.Equal(3150f, climb.Keeper.inertialSpeed, 2);
        Assert.Equal(0.2f, climb.Choices.reactionSeconds, 4);
        // from halfway on it takes the choices of the level above, and its unlimited shots
        Assert.True(climb.Choices.readsKeeper && climb.Choices.passToShoot);
        // Taken over whole: the mean of 12 and 0 would be 6, a stricter limit instead of none.
        Assert.Equal(0f, climb.Choices.strikeSpeed);
        // the climb itself stays the level's own
        Assert.Equal(0.8f, climb.Choices.climbPerGoal);
        Assert.True(climb.Choices.climbHolds);
        // the stored levels are as loaded
        Assert.Equal(1600f, from.MainMen.inertialSpeed);
        Assert.Equal(4000f, above.MainMen.inertialSpeed);
        Assert.False(from.Choices.readsKeeper);

        // Going back must give the own level's values exactly, so the blend has to start from the
        // stored level and not from its last result.
        climb.Set(0f);

        Assert.Equal(1600f, climb.MainMen.inertialSpeed);
        Assert.Equal(0.8f, climb.MainMen.stickLength);
        Assert.Equal(12f, climb.Choices.strikeSpeed);
        Assert.False(climb.Choices.readsKeeper);
    }

    // the press and the climb are the match level's own, whatever the level above does
    private static readonly string[] KeptFromOwnLevel =
        ["effortPerGoal", "effortMin", "effortMax", "climbFromLead", "climbPerGoal", "climbMax", "climbHolds"];

    [Fact]
    public void Every_choice_and_every_tuning_value_takes_part_in_the_blend()
    {
        // a value a blend forgot would keep the copy's built-in default for the rest of the match
        OpponentChoices fromChoices = Filled<OpponentChoices>(1f), toChoices = Filled<OpponentChoices>(2f);
        PlayerConfig fromConfig = Filled<PlayerConfig>(1f), toConfig = Filled<PlayerConfig>(2f);
        var choices = new OpponentChoices();
        var config = new PlayerConfig();

        // At the two ends each value must equal one level exactly, so no rounding or halfway rule
        // enters the check. The same targets serve both passes, and the second must overwrite what
        // the first left.
        foreach (float share in new[] { 0f, 1f })
        {
            OpponentChoices.Blend(choices, fromChoices, toChoices, share);
            PlayerConfig.Blend(config, fromConfig, toConfig, share);
            // Walking the public fields by reflection brings a newly added choice under the test
            // without editing it.
            foreach (Member field in typeof(OpponentChoices).GetFields())
            {
                // The listed fields are expected from the own level at share 1 as well.
                object? want = field.GetValue(share == 0f || KeptFromOwnLevel.Contains(field.Name) ? fromChoices : toChoices);
                Assert.True(Equals(want, field.GetValue(choices)), $"{field.Name} at share {share}: {field.GetValue(choices)}, not {want}");
            }

            foreach (Member field in typeof(PlayerConfig).GetFields())
            {
                // Tuning has no such exceptions: each public field follows the share.
                Assert.Equal(field.GetValue(share == 0f ? fromConfig : toConfig), field.GetValue(config));
            }
        }
    }

    // every number set to a distinct value off the built-in one, every flag the other way at the second level
    private static T Filled<T>(float level) where T : new()
    {
        var made = new T();
        Member[] fields = typeof(T).GetFields();
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].FieldType == typeof(bool))
            {
                fields[i].SetValue(made, level > 1f);
            }
            else if (fields[i].FieldType == typeof(int))
            {
                // Field number 3, for example, gets 31 at level one and 32 at level two.
                fields[i].SetValue(made, (int)level + (10 * i));
            }
            else
            {
                // The same field as a float would get 13 and 23. A field whose type cannot take a
                // float makes SetValue throw, so a new kind of field needs a branch of its own.
                fields[i].SetValue(made, (level * 10f) + i);
            }
        }

        return made;
    }

    /// <summary>
    /// The 5 to 2 case gives the same share as 3 to 0, because the difference counts and not the
    /// user's score.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0.8f)]
    [InlineData(2, 0, 0f)]
    [InlineData(5, 2, 0.8f)]
    public void In_a_match_the_opponent_plays_the_climbed_tuning_at_the_user_lead(int own, int against, float share)
    {
        AiWorld world = new AiWorld()
            .Enemy(new Vector2(0.5f, 0f), Vector2.Zero, AllField)
            .Enemy(new Vector2(-1f, 2f), Vector2.Zero, AllField)
            .WithKeeper(new Vector2(0f, 3f))
            .Load();
        // These references are taken before the first step, because a climb gives the players
        // other config objects and the spawned ones must still be checked afterwards.
        PlayerConfig mainMen = world.Enemies[0].Player.config;
        PlayerConfig keeper = world.Keeper!.Player.config;
        OpponentChoices choices = Climbing(holds: true);
        OpponentLevel above = Above();
        float ownInertia = mainMen.inertialSpeed;
        world.Manager.fieldInfo.choices = choices;
        world.Manager.fieldInfo.above = above;
        GameManager.State = GameState.Play;
        GameManager gm = GameManager.Instance!;
        gm.friendScore.Score = own;
        gm.enemyScore.Score = against;

        world.Host.Step(1);

        Assert.Equal(share, world.Manager.Climb.Share, 4);
        float expected = ownInertia + ((above.MainMen.inertialSpeed - ownInertia) * share);
        foreach (PlayerRig rig in world.Enemies)
        {
            Assert.Equal(expected, rig.Player.config.inertialSpeed, 1);
        }

        // At share zero the keeper keeps its very own config object, and only a real climb swaps
        // it for a copy.
        Assert.Equal(share > 0f, !ReferenceEquals(keeper, world.Keeper.Player.config));
        // the tuning the match was spawned with is left as it was
        Assert.Equal(ownInertia, mainMen.inertialSpeed);
        Assert.Same(share > 0f ? world.Manager.Climb.Choices : choices, world.Manager.fieldInfo.choices);
        // A share of 0.8 would make the blended reaction time 0.26, so an unchanged 0.1 shows that
        // the blend was written elsewhere.
        Assert.Equal(0.1f, choices.reactionSeconds);

        // the opponent goes ahead: back to its own level
        gm.enemyScore.Score = own + 1;
        // The climb is a holding one, so merely catching up would not end it. One goal ahead makes
        // the lead -1, which is followed as 0 and gives share zero.
        world.Host.Step(1);

        Assert.Equal(0f, world.Manager.Climb.Share);
        Assert.Equal(ownInertia, world.Enemies[0].Player.config.inertialSpeed, 1);
    }
}
