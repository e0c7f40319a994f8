/*
 * Plays whole matches without input and checks how they finish: the state, the clock, the result
 * that follows from the two scores, the game-over overlay and the report filled from the match.
 * Both tests boot a match, let Open force a first goal if asked, run to the end under a frame
 * limit, and only then read anything. The final scores are read from the match instead of being
 * assumed, because play goes on after the forced goal.
 */
using System.Numerics;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

[Collection("Singletons")]
public sealed class MatchPlayTests
{
    /// <summary>
    /// Bounds the run, so a match that never ends fails the assertion instead of looping on.
    /// </summary>
    private const int MaxMatchFrames = 9000;

    public enum Opening
    {
        None,
        UserScores,
        OpponentScores,
    }

    [Theory]
    [InlineData(Opening.None)]
    [InlineData(Opening.UserScores)]
    [InlineData(Opening.OpponentScores)]
    public void A_match_without_input_plays_to_the_end_with_the_result_of_the_score(Opening opening)
    {
        var match = new MatchBoot();
        Open(match, opening);

        Assert.True(match.PlayToEnd(MaxMatchFrames), $"still {GameManager.State} after {MaxMatchFrames} frames");

        GameManager gm = match.Gm;
        int own = gm.friendScore.Score;
        int opponent = gm.enemyScore.Score;
        Assert.Equal(GameState.End, gm.state);
        Assert.True(gm.gameTimer.Seconds <= 0f, $"clock at {gm.gameTimer.Seconds}");
        // The expected result is worked out from the final scores: 2 to 1 gives Won, 1 to 1 gives
        // Draw.
        Assert.Equal(own > opponent ? GameResult.Won : own < opponent ? GameResult.Lost : GameResult.Draw, gm.gameResult);
        Assert.True(match.Host.Scene.Find("GameOver")!.ActiveSelf, "the game-over overlay shows");
    }

    [Fact]
    public void The_report_carries_the_finished_match()
    {
        var match = new MatchBoot();
        Open(match, Opening.UserScores);
        Assert.True(match.PlayToEnd(MaxMatchFrames));

        var game = new Dictionary<string, object?>();
        RinksideGame.FillReport(match.Host.Runtime, game);

        GameManager gm = match.Gm;
        Assert.Equal(MatchScene.Name, game["scene"]);
        Assert.Equal("End", game["state"]);
        Assert.Equal(gm.friendScore.Score, game["friendScore"]);
        Assert.Equal(gm.enemyScore.Score, game["enemyScore"]);
        // The forced opening goal guarantees this, so the score comparison above cannot pass on
        // two zeros.
        Assert.True(gm.friendScore.Score >= 1);
        Assert.Equal(gm.gameResult.ToString(), game["result"]);
    }

    /// <summary>Puts the puck just in front of one goal mouth, clear of the keeper, and waits for the goal.</summary>
    private static void Open(MatchBoot match, Opening opening)
    {
        if (opening == Opening.None)
        {
            return;
        }

        bool top = opening == Opening.UserScores;
        float sign = top ? 1f : -1f;
        GameManager gm = match.Gm;
        // The wait watches the sum, so a goal at either end stops it; the exact 1 and 0 below then
        // prove it went in at the intended end.
        int before = gm.friendScore.Score + gm.enemyScore.Score;
        match.Puck.Position = MatchBoot.OnRink(0.6f, sign * (RinkBuilder.GoalLineY - 0.1f));
        match.Puck.Velocity = new Vector2(0f, sign * 6f);

        Assert.True(match.Host.StepUntil(() => gm.friendScore.Score + gm.enemyScore.Score > before, 30), "the opening shot scores");
        Assert.Equal(top ? 1 : 0, gm.friendScore.Score);
        Assert.Equal(top ? 0 : 1, gm.enemyScore.Score);
    }
}
