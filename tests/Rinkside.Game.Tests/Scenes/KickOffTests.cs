/*
 * Checks how the opponent behaves at a kick-off after a goal, and that a single difficulty profile
 * supplies the settings of a whole match. The first test forces a goal break, waits for play and
 * compares the opponent's counters before and after its first touch. The second boots with a saved
 * league position and compares the players' configs by reference with the profile of the match's
 * difficulty.
 */
using System.Numerics;
using Rinkside.Game.Ai;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>Kick-offs in the real match scene, and the one difficulty a match is played at.</summary>
[Collection("Singletons")]
public sealed class KickOffTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void After_a_goal_break_the_opponent_waits_out_of_reach_and_plays_the_kick_off_wide_or_back(int seed)
    {
        var boot = new MatchBoot(seed);
        EnemyManager ai = boot.Host.Find<EnemyManager>()!;
        // Enters the break directly; no shot is needed and the score stays as it is.
        boot.Gm.SetGoalState();
        Assert.True(boot.Host.StepUntil(() => GameManager.State == GameState.Play, 200));

        EnemyPlayer faceOff = ai.KickOffPlayer()!;
        Vector3 spot = boot.Gm.puck.puckStart.Transform.Position;
        float reach = faceOff.player.config.stickLength;
        Assert.False(faceOff.CouldHit(spot), "nobody's stick is on the puck at the resume");
        // The waiting player stands just beyond its stick's reach. With a stick length of 1 and a
        // gap of 0.3, the distance may be 1 to 1.35.
        Assert.InRange(Vector3.Distance(faceOff.GetPosition(), spot), reach, reach + ai.fieldInfo.choices.kickOffGap + 0.05f);

        // A snapshot, so that the counters of the running match can move on while these stay put.
        EnemyStatistic before = Copy(ai.fieldInfo.statistic);
        Assert.True(boot.Host.StepUntil(() => ai.fieldInfo.statistic.taked > before.taked, 240), "the opponent reaches the puck");

        EnemyStatistic after = ai.fieldInfo.statistic;
        Assert.Equal(before.gateAttacks, after.gateAttacks);
        // The first touch must be exactly one pass or one clear: from 2 passes and 1 clear, either
        // 3 and 1 or 2 and 2.
        Assert.Equal(1, after.passes + after.clears - before.passes - before.clears);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_match_of_a_mixed_league_is_played_by_one_level_the_one_it_counts_as(int seed)
    {
        // Silver mixes Easy and Middle
        var boot = new MatchBoot(seed, savedData: store =>
        {
            store.SetInt(PrefKeys.LeaugeIndex, 1);
            store.SetString(PrefKeys.LeagueProgress, new StageStates().ToJson());
        });
        DifficultyProfile profile = boot.Gm.gameConfig.settingsManager.difficulties.GetProfile(boot.Gm.difficulty);
        EnemyManager ai = boot.Host.Find<EnemyManager>()!;

        Assert.All(boot.Teams.Enemies, e => Assert.Same(profile.enemyMainMen, e.player.config));
        Assert.Same(profile.enemyKeeper, boot.Teams.EnemyKeeper!.player.config);
        // A friend may carry either of the profile's two friend configs, but the same object is
        // required; one with equal values from another profile would fail.
        Assert.All(boot.Teams.Friends, f => Assert.True(
            ReferenceEquals(profile.friendMainMen, f.player.config) || ReferenceEquals(profile.friendKeeper, f.player.config)));
        Assert.Same(profile.opponent, ai.fieldInfo.choices);
    }

    /// <summary>
    /// Holds just the counters the test compares; a further one must be added here before it can be
    /// checked.
    /// </summary>
    private static EnemyStatistic Copy(EnemyStatistic s) => new()
    {
        taked = s.taked,
        gateAttacks = s.gateAttacks,
        passes = s.passes,
        clears = s.clears,
    };
}
