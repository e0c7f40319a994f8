using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Game.Control;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// A player knocked past the end of its track, beside a puck lying at the end boards: the track guard
/// brings it back, and the puck must stay inside, not be pushed through the boards by a body set on it.
/// </summary>
[Collection("Singletons")]
public sealed class TrackGuardAtTheBoardsTests
{
    /// <summary>A moment taken from a seeded match: the player is carried past its track's end, the puck under its stick, the circle sweeping by above.</summary>
    [Theory]
    [InlineData(1.906f, -4.766f, -0.57f, -3.73f, 2.414f, -4.696f, 1.5f, -2.92f, -153f)]
    [InlineData(1.906f, -4.766f, -0.57f, -3.73f, 2.414f, -4.696f, 1.5f, -2.92f, -120f)]
    [InlineData(1.8f, -4.79f, 0f, -2f, 2.35f, -4.72f, 1f, -3f, -165f)]
    public void A_player_brought_back_past_a_puck_at_the_boards_leaves_it_inside(float puckX, float puckY, float puckVx, float puckVy,
        float bodyX, float bodyY, float bodyVx, float bodyVy, float stickDegrees)
    {
        var match = new MatchBoot();
        match.Host.Scene.Find("EnemyTeam")!.SetActive(false);
        match.Teams.EnemyKeeper!.SceneObject.SetActive(false);
        match.Gm.gameTimer.SetTime(3600f);
        // the own defender on the right, whose track ends just short of the bottom boards
        HockeyPlayer defender = match.Teams.Friends.Select(f => f.player).Single(p => MathF.Abs(p.track.SecondPos.X - 1.95f) < 0.01f);
        RigidBody body = defender.playerRb!;
        RigidBody puck = match.Puck;
        puck.Position = MatchBoot.OnRink(puckX, puckY);
        puck.Velocity = new Vector2(puckVx, puckVy);
        body.Position = MatchBoot.OnRink(bodyX, bodyY);
        body.Rotation = stickDegrees;
        body.Velocity = new Vector2(bodyVx, bodyVy);
        match.Host.Find<InputManager>()!.Enabled = false;
        VisualCursor circle = match.Host.Find<VisualCursor>()!;
        circle.SetState(true);
        Vector2 hand = MatchBoot.OnRink(1.608f, -4.39f);
        circle.GentlyMoveCursorTo(new Vector3(hand, 0f));

        for (int frame = 0; frame < 20; frame++)
        {
            hand.X += 3.3f / 60f;
            circle.ThrowCursorTo(new Vector3(hand, 0f));
            match.Host.Step();
            Assert.True(MatchBoot.InsideBoards(puck.Position), $"frame {frame}: the puck is out at {puck.Position - MatchBoot.OnRink(0f, 0f)} (rink coordinates)");
        }
    }
}
