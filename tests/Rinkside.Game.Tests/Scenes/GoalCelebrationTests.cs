/*
 * Checks what a goal shows and sounds for each side, and that the marking keeps to the break
 * clock. The Score helper shoots the puck into one net and returns once the state is Goal; the
 * tests then step the host and read the GoalCelebration component and the recorded audio. Times
 * are worked out from frame counts, so they do not depend on how fast the test machine is. A last
 * case sets the scores directly and expects no celebration.
 */
using System.Numerics;
using Rinkside.Game.Audio;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>The own goal celebrated, a goal against marked quietly, and neither holding up play.</summary>
[Collection("Singletons")]
public sealed class GoalCelebrationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_is_marked_for_the_side_that_scored_and_play_resumes_on_the_break_clock(bool own)
    {
        var match = new MatchBoot();
        GoalCelebration celebration = match.Host.Find<GoalCelebration>()!;
        RecordingAudio audio = match.Host.Audio;
        Score(match, own);
        // Taken as soon as Score returns; the break and banner times below are both counted from
        // this frame.
        int goalFrame = match.Host.Runtime.Time.FrameCount;
        match.Host.Step();

        Assert.Equal(own ? GoalSide.Own : GoalSide.Opponent, celebration.Showing);
        Assert.Equal(own ? 1 : 0, audio.CountOf((int)Sfx.Horn));
        Assert.Equal(own, celebration.flash!.SceneObject.ActiveSelf);
        Assert.Equal(own, celebration.ownBanner.SceneObject.ActiveSelf);
        Assert.Equal(!own, celebration.opponentBanner.SceneObject.ActiveSelf);

        // frame by frame: when play resumes, when the banner goes, and whether it showed in play
        int resumed = -1, gone = -1;
        bool shownInPlay = false;
        // Runs until both moments are known, for 180 frames at most. One that never comes stays at
        // -1 and gives a negative time, which cannot pass for a real duration.
        for (int frame = 0; frame < 180 && (resumed < 0 || gone < 0); frame++)
        {
            match.Host.Step();
            int now = match.Host.Runtime.Time.FrameCount;
            if (resumed < 0 && GameManager.State == GameState.Play)
            {
                resumed = now;
            }

            if (gone < 0 && celebration.Showing == GoalSide.None)
            {
                gone = now;
            }

            // Collected over all frames, because a banner that overlaps play for a single frame
            // would be missed by a check at the end.
            shownInPlay |= GameManager.State == GameState.Play && celebration.Showing != GoalSide.None;
        }

        float seconds = Engine.Timing.Time.FrameSeconds;
        float breakSeconds = (resumed - goalFrame) * seconds;
        float shown = (gone - goalFrame) * seconds;
        Assert.InRange(breakSeconds, match.Gm.gameConfig.goalBreakTime, match.Gm.gameConfig.goalBreakTime + 0.05f);
        // the own banner outlasts the break but fades once play runs; the quiet one is gone before it
        Assert.Equal(own, shownInPlay);
        if (own)
        {
            // The own banner must last at least 0.2 seconds into play and end by ownSeconds or
            // half a second into play, whichever is earlier, with 0.02 to spare for frame steps.
            // After a break of 1.5 seconds and with ownSeconds at 3, that is 1.7 to 2.02 seconds.
            Assert.InRange(shown, breakSeconds + 0.2f, Math.Min(celebration.ownSeconds, breakSeconds + 0.5f) + 0.02f);
        }
        else
        {
            Assert.InRange(shown, 0.5f, celebration.opponentSeconds + 0.02f);
        }

        Assert.False(celebration.ownBanner.SceneObject.ActiveSelf || celebration.opponentBanner.SceneObject.ActiveSelf || celebration.flash.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, celebration.ownScore!.LocalScale);
        // Counted again at the end, so a horn repeated later in the celebration would fail.
        Assert.Equal(own ? 1 : 0, audio.CountOf((int)Sfx.Horn));
    }

    [Fact]
    public void The_own_goal_is_the_bigger_banner_and_pops_the_own_score()
    {
        var own = new MatchBoot();
        Score(own, ownGoal: true);
        own.Host.StepSeconds(0.3f);
        GoalCelebration c = own.Host.Find<GoalCelebration>()!;
        float ownScale = c.ownBanner.Transform.LocalScale.X;
        float ownAlpha = c.ownBanner.Alpha;
        // At least half of the pop must be visible at 0.3 seconds: with scorePop at 1.4 the scale
        // has to be above 1.2.
        Assert.True(c.ownScore!.LocalScale.X > 1f + ((c.scorePop - 1f) / 2f), $"the own score pops: scale {c.ownScore.LocalScale.X} of {c.scorePop}");

        // MatchBoot reads the game through static instances, so the first match is measured and
        // done with before the second one boots. Its figures are kept as plain numbers for the
        // comparison.
        var against = new MatchBoot();
        Score(against, ownGoal: false);
        against.Host.StepSeconds(0.3f);
        GoalCelebration q = against.Host.Find<GoalCelebration>()!;

        Assert.True(ownScale > 1.5f * q.opponentBanner.Transform.LocalScale.X, $"own banner {ownScale}, goal against {q.opponentBanner.Transform.LocalScale.X}");
        Assert.True(ownAlpha > q.opponentBanner.Alpha, $"own banner alpha {ownAlpha}, goal against {q.opponentBanner.Alpha}");
        Assert.Equal(Vector3.One, q.ownScore!.LocalScale);
    }

    [Fact]
    public void A_score_set_from_outside_is_no_goal()
    {
        var match = new MatchBoot();
        // Written straight to the counters, with no puck through a gate and no Goal state.
        match.Gm.friendScore.Score = 2;
        match.Gm.enemyScore.Score = 1;
        match.Host.Step(5);

        Assert.Equal(GoalSide.None, match.Host.Find<GoalCelebration>()!.Showing);
        Assert.Equal(0, match.Host.Audio.CountOf((int)Sfx.Horn));

        // the next real goal is still told apart
        Score(match, ownGoal: false);
        // The scores now go from 2:1 to 2:2. A celebration that compared them with 0:0, and not
        // with the last scores it saw, could take this for a goal by the wrong side.
        match.Host.Step();
        Assert.Equal(GoalSide.Opponent, match.Host.Find<GoalCelebration>()!.Showing);
        Assert.Equal(0, match.Host.Audio.CountOf((int)Sfx.Horn));
    }

    /// <summary>A shot just in front of one net, run until the gate counts it.</summary>
    private static void Score(MatchBoot match, bool ownGoal)
    {
        // The own side scores at the positive end of the rink and the opponent at the negative
        // end, so one sign mirrors both the position and the shot.
        float sign = ownGoal ? 1f : -1f;
        match.Puck.Position = MatchBoot.OnRink(0.6f, sign * (RinkBuilder.GoalLineY - 0.1f));
        match.Puck.Velocity = new Vector2(0f, sign * 6f);
        // Read before the shot so that the helper works from any score, not only from 0:0.
        int own = match.Gm.friendScore.Score;
        int against = match.Gm.enemyScore.Score;
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Goal, 30), "the shot scores");
        Assert.Equal((own + (ownGoal ? 1 : 0), against + (ownGoal ? 0 : 1)), (match.Gm.friendScore.Score, match.Gm.enemyScore.Score));
    }
}
