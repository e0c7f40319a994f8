using System.Numerics;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// The balance figures of the real match, on an empty rink: touches after a kick-off, the opponent
/// player a goal is booked to, pokes, and changes of half.
/// </summary>
[Collection("Singletons")]
public sealed class MatchFiguresTests
{
    [Theory]
    // each goal as "touches since the kick-off:scorer"; touches: - none, O opponent strike, U own strike
    [InlineData("-:for", 1, 0)]
    [InlineData("O:for", 0, 0)]
    [InlineData("U:for", 1, 0)]
    [InlineData("-:against", 0, 1)]
    [InlineData("U:against", 0, 0)]
    [InlineData("O:against", 0, 1)]
    [InlineData("O:for,-:for", 1, 0)]
    [InlineData("U:against,-:against,UO:against", 0, 1)]
    public void A_goal_before_the_other_sides_first_touch_counts_from_the_last_kick_off(string goals, int forBeforeTouch, int againstBeforeTouch)
    {
        var match = new MatchBoot();
        PuckContainmentTests.ClearTheIce(match);
        MatchStats stats = Stats(match);
        foreach (string goal in goals.Split(','))
        {
            string[] parts = goal.Split(':');
            foreach (char touch in parts[0])
            {
                TeamPlayer striker = touch == 'O' ? match.Teams.Enemies[3] : match.Teams.Friends[0];
                if (touch != '-')
                {
                    Strike(match, striker, MatchBoot.OnRink(0.5f, 0f));
                }
            }

            Score(match, parts[1] == "for");
        }

        Assert.Equal(forBeforeTouch, stats.GoalsForBeforeOpponentTouch);
        Assert.Equal(againstBeforeTouch, stats.GoalsAgainstBeforeOwnTouch);
        // a strike is a stick's touch
        Assert.Equal(forBeforeTouch, stats.GoalsForBeforeOpponentStick);
        Assert.Equal(againstBeforeTouch, stats.GoalsAgainstBeforeOwnStick);
    }

    [Fact]
    public void A_puck_off_a_body_is_a_touch_but_not_a_sticks()
    {
        var match = new MatchBoot();
        match.Host.Scene.Find("EnemyTeam")!.SetActive(false);
        match.Teams.EnemyKeeper!.SceneObject.SetActive(false);
        match.Gm.gameTimer.SetTime(3600f);
        Vector3 forward = match.Teams.Friends[0].GetPosition();
        // the stick points up the rink, so a puck coming from behind meets the body
        match.Puck.Position = new Vector2(forward.X, forward.Y - 0.8f);
        match.Puck.Velocity = new Vector2(0f, 3f);
        match.Host.Step(20);
        Assert.Equal(PuckToucher.OwnPlayer, Stats(match).LastToucher);

        Score(match, own: false);

        Assert.Equal(0, Stats(match).GoalsAgainstBeforeOwnTouch);
        Assert.Equal(1, Stats(match).GoalsAgainstBeforeOwnStick);
    }

    [Theory]
    [InlineData(4.5f, 1)]
    [InlineData(5.5f, 0)]
    public void A_goal_against_is_early_within_five_seconds_of_play_after_the_kick_off(float seconds, int early)
    {
        var match = new MatchBoot();
        PuckContainmentTests.ClearTheIce(match);
        // the first goal ends the match's own kick-off period, the second counts from the resume
        Score(match, own: true);
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            match.Puck.Position = MatchBoot.OnRink(0f, 1f);
            match.Puck.Velocity = Vector2.Zero;
            match.Host.Step();
        }

        Score(match, own: false);

        Assert.Equal(early, Stats(match).GoalsAgainstSoonAfterKickOff);
    }

    [Theory]
    [InlineData(3, -3.4f, "F2", 1)]
    [InlineData(0, -1f, "D1", 0)]
    [InlineData(-1, -3.4f, MatchStats.NoStrikeRole, 0)]
    public void A_goal_against_is_booked_to_the_last_opponent_striker_and_a_strike_near_the_net_is_a_poke(
        int striker, float y, string role, int pokes)
    {
        var match = new MatchBoot();
        PuckContainmentTests.ClearTheIce(match);
        MatchStats stats = Stats(match);
        if (striker >= 0)
        {
            Strike(match, match.Teams.Enemies[striker], MatchBoot.OnRink(0f, y));
            // a later own touch takes nothing away from the striker
            Strike(match, match.Teams.Friends[0], MatchBoot.OnRink(0f, y));
        }

        Score(match, own: false);

        Assert.Equal(1, stats.GoalsAgainstByRole().Single(r => r.Key == role).Value);
        Assert.Equal(1, stats.GoalsAgainstByRole().Sum(r => r.Value));
        Assert.Equal(pokes, stats.Pokes);
        // the take-over that was still on when the goal fell is counted as a strike
        Assert.Equal(striker >= 0 ? 1 : 0, stats.OpponentStrikes);
    }

    [Theory]
    [InlineData(new[] { 0.2f, -0.2f, 0.2f, -0.2f }, 0)]
    [InlineData(new[] { 0.5f, -0.5f, 0.5f }, 2)]
    [InlineData(new[] { 0.5f, 0.1f, 0.5f, -0.1f, 0.5f }, 0)]
    [InlineData(new[] { -0.5f, 0.3f, -0.3f, 0.3f }, 3)]
    public void A_change_of_half_needs_the_puck_clear_of_the_centre_line(float[] ys, int changes)
    {
        var match = new MatchBoot();
        PuckContainmentTests.ClearTheIce(match);
        foreach (float y in ys)
        {
            Hold(match, MatchBoot.OnRink(0.3f, y), frames: 3);
        }

        Assert.Equal(changes, Stats(match).HalfChanges);
    }

    [Theory]
    [InlineData(2f, 3.5f, true)]
    [InlineData(-1.6f, -3.8f, false)]
    public void The_corner_boxes_tell_the_opponents_end_from_the_own(float x, float y, bool opponents)
    {
        var match = new MatchBoot();
        PuckContainmentTests.ClearTheIce(match);
        Hold(match, MatchBoot.OnRink(0f, 0f), frames: 30);
        Hold(match, MatchBoot.OnRink(x, y), frames: 60);

        MatchStats stats = Stats(match);
        Assert.Equal(opponents ? 1f : 0f, stats.OpponentCornerSeconds, 2);
        Assert.Equal(opponents ? 0f : 1f, stats.OwnCornerSeconds, 2);
    }

    private static MatchStats Stats(MatchBoot match) => match.Puck.SceneObject.GetComponent<MatchStats>()!;

    /// <summary>One impulse strike by <paramref name="striker"/> on a puck placed at <paramref name="at"/>, as the game's strikes are.</summary>
    private static void Strike(MatchBoot match, TeamPlayer striker, Vector2 at)
    {
        match.Puck.Position = at;
        match.Puck.Velocity = Vector2.Zero;
        striker.ApplyHit(match.Puck, new Vector3(at.X + 1f, at.Y, 0f));
        match.Host.Step();
    }

    /// <summary>A goal rolled in from just past the line, then the break until play resumes.</summary>
    private static void Score(MatchBoot match, bool own)
    {
        float sign = own ? 1f : -1f;
        match.Puck.Position = MatchBoot.OnRink(0f, sign * (RinkBuilder.GoalLineY + 0.3f));
        match.Puck.Velocity = new Vector2(0f, sign * 0.05f);
        int before = match.Gm.friendScore.Score + match.Gm.enemyScore.Score;
        Assert.True(match.Host.StepUntil(() => match.Gm.friendScore.Score + match.Gm.enemyScore.Score > before, 10));
        Assert.True(match.Host.StepUntil(() => match.Gm.state == GameState.Play, 200));
    }

    private static void Hold(MatchBoot match, Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            match.Puck.Position = at;
            match.Puck.Velocity = Vector2.Zero;
            match.Host.Step();
        }
    }
}
