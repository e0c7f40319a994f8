/*
 * Covers a puck that already lies in a gate when the match runs its first frame: the goal must
 * count and start the goal break without an error in the log.
 */
using System.Numerics;
using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Match;

[Collection("Singletons")]
public sealed class FirstFrameTests
{
    [Fact]
    public void A_puck_lying_in_a_gate_at_load_scores_after_the_match_has_started()
    {
        var world = new MatchWorld();
        world.Host.Runtime.RethrowErrors = true;
        // Not Load(), which would run the first frame before the puck is moved.
        world.Host.LoadScene(MatchWorld.MatchScene);
        PuckController puck = world.Host.Find<PuckController>()!;
        puck.Transform.Position = world.TopGate.Transform.Position;

        world.Host.Step();

        Assert.Equal(0, world.Host.Log.ErrorCount);
        Assert.Equal(GameState.Goal, GameManager.State);
        Assert.Equal((1, 0), (world.Friend.Score, world.Enemy.Score));
        Assert.True(world.GoalPanel.ActiveSelf);
        Assert.Equal(MatchWorld.PuckStartAt, world.PuckBody.Position);
    }
}
