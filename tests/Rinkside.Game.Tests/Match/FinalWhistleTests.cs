using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Match;

[Collection("Singletons")]
public sealed class FinalWhistleTests
{
    [Fact]
    public void The_whistle_stays_silent_through_play_and_a_goal_break_and_blows_once_at_each_end()
    {
        var whistle = new FinalWhistle();
        var world = new MatchWorld(whistle: whistle);
        world.Load();

        world.Gm.SetGoalState();
        world.StepUntilPlay();
        Assert.False(whistle.Blown);

        GameManager.ForceGameOver();
        Assert.True(world.Host.StepUntil(() => whistle.Blown, maxFrames: 5));
        // the end runs once, however often it is asked for
        world.Gm.GameOver();
        world.Host.Step(3);
        Assert.Equal(1, whistle.Count);
        Assert.Equal(GameState.End, GameManager.State);

        // the whistle belongs to the run, not to its first match
        world.Load();
        Assert.False(world.Gm.gameTimer.Seconds <= 0f);
        GameManager.ForceGameOver();
        Assert.True(world.Host.StepUntil(() => whistle.Count == 2, maxFrames: 5));
    }
}
