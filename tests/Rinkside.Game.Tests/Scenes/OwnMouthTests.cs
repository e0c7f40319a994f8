using System.Numerics;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// The own goal mouth in the real match: a goal is the whole puck over the line, and the own keeper
/// sliding into a loose puck that lies at the mouth does not bundle it in.
/// </summary>
[Collection("Singletons")]
public sealed class OwnMouthTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.12f, false)]
    [InlineData(0.3f, true)]
    public void A_goal_counts_once_the_whole_puck_is_over_the_line(float behindLine, bool goal)
    {
        var match = new MatchBoot();
        PuckContainmentTests.ClearTheIce(match);
        // rolling gently on into the net: a puck whose centre is on the line or just past it is no goal yet
        match.Puck.Position = MatchBoot.OnRink(0f, -RinkBuilder.GoalLineY - behindLine);
        match.Puck.Velocity = new Vector2(0f, -0.05f);
        match.Host.Step(2);

        Assert.Equal(goal ? 1 : 0, match.Gm.enemyScore.Score);
    }

    [Fact]
    public void A_puck_bounced_off_an_own_players_back_is_the_users_touch()
    {
        var match = new MatchBoot();
        match.Host.Scene.Find("EnemyTeam")!.SetActive(false);
        match.Teams.EnemyKeeper!.SceneObject.SetActive(false);
        Vector3 forward = match.Teams.Friends[0].GetPosition();
        // the stick points up the rink, so a puck coming from behind meets the body
        match.Puck.Position = new Vector2(forward.X, forward.Y - 0.8f);
        match.Puck.Velocity = new Vector2(0f, 3f);
        match.Host.Step(20);

        Assert.Equal(PuckToucher.OwnPlayer, match.Puck.SceneObject.GetComponent<MatchStats>()!.LastToucher);
        Assert.True(match.Puck.Velocity.Y < 0f, "the puck bounced back off the body");
    }

    [Theory]
    [InlineData(0.45f, -4.3f)]
    [InlineData(0.6f, -4.35f)]
    [InlineData(-0.5f, -4.3f)]
    [InlineData(0.3f, -4.32f)]
    public void The_keeper_sliding_into_a_loose_puck_at_the_mouth_plays_it_out_never_in(float x, float y)
    {
        var match = new MatchBoot();
        match.Host.Scene.Find("FriendTeam")!.SetActive(false);
        match.Host.Scene.Find("EnemyTeam")!.SetActive(false);
        match.Teams.EnemyKeeper!.SceneObject.SetActive(false);
        match.Gm.gameTimer.SetTime(3600f);
        match.Puck.Position = MatchBoot.OnRink(x, y);
        match.Puck.Velocity = Vector2.Zero;
        float side = MathF.Sign(x);

        // grab the keeper and sweep the hand across and down behind the puck, back and forth
        Vector2 keeper = new(match.Teams.Friends[^1].GetPosition().X, match.Teams.Friends[^1].GetPosition().Y);
        match.Host.SetPointerWorld(keeper, held: true);
        match.Host.Step();
        for (int frame = 0; frame < 180; frame++)
        {
            float t = frame / 60f;
            Vector2 hand = MatchBoot.OnRink(side * (0.2f + (1.2f * MathF.Abs(MathF.Sin(t * 2.5f)))), -4.1f - (0.4f * MathF.Abs(MathF.Sin(t * 2.5f))));
            match.Host.SetPointerWorld(hand, held: true);
            match.Host.Step();
        }

        Assert.Equal(0, match.Gm.enemyScore.Score);
        // and it did not leave the puck lying there either: the keeper played it out of the mouth
        Vector2 now = match.Puck.Position - MatchBoot.OnRink(0f, -RinkBuilder.GoalLineY);
        Assert.True(now.Length() > 1f, $"the puck still lies at the mouth, {now} from the middle of the line");
    }

    /// <summary>People hold the keeper from its goal side: it turns sideways at most and never sweeps a puck behind it in.</summary>
    [Theory]
    [InlineData(0.3f, -4.3f, 0f)]
    [InlineData(-0.4f, -4.32f, -0.2f)]
    [InlineData(0.6f, -4.35f, 0.3f)]
    [InlineData(0.1f, -4.25f, 0.5f)]
    [InlineData(-0.7f, -4.3f, -0.6f)]
    public void A_keeper_held_from_its_goal_side_never_turns_its_stick_to_the_net(float x, float y, float hand)
    {
        var match = new MatchBoot();
        match.Host.Scene.Find("EnemyTeam")!.SetActive(false);
        match.Teams.EnemyKeeper!.SceneObject.SetActive(false);
        match.Gm.gameTimer.SetTime(3600f);
        match.Puck.Position = MatchBoot.OnRink(x, y);
        match.Puck.Velocity = Vector2.Zero;
        FriendPlayer keeper = match.Teams.Friends.Single(InputManager.IsKeeper);
        float limit = MathF.Cos(80f * MathF.PI / 180f) - 1e-3f;

        float lowest = 1f;
        for (int frame = 0; frame < 240; frame++)
        {
            // the hand stays just behind the keeper, drifting from side to side as it follows the play
            float t = frame / 60f;
            float behind = keeper.GetPosition().Y - 0.3f;
            match.Host.SetPointerWorld(new Vector2(MatchBoot.OnRink(hand + (0.5f * MathF.Sin(t * 2f)), 0f).X, behind), held: true);
            match.Host.Step();
            lowest = MathF.Min(lowest, keeper.GetDirection().Y);
        }

        Assert.Equal(0, match.Gm.enemyScore.Score);
        Assert.True(lowest >= limit, $"the keeper turned to look {lowest} down the rink");
    }
}
