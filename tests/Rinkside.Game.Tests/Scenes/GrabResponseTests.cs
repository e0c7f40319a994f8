/*
 * Measures how quickly and how precisely a grabbed player follows a held pointer. The pointer is
 * placed one unit along the player's own track and kept there for a second, while each frame
 * checks the grab, the distance left and any movement past the goal.
 */
using System.Numerics;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>How a grabbed player answers the hand, in the real match scene.</summary>
[Collection("Singletons")]
public sealed class GrabResponseTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, -1f)]
    [InlineData(2, 1f)]
    [InlineData(4, -1f)]
    public void A_grabbed_player_reaches_a_pointer_one_unit_along_its_track_within_0_3_s_without_overshoot(int friendIndex, float along)
    {
        var match = new MatchBoot();
        FriendPlayer friend = match.Teams.Friends[friendIndex];
        HockeyPlayer model = friend.player;
        Vector3 start = model.GetPosition();
        Vector3 axis = Vector3.Normalize(model.track.GetDirVector());
        Vector3 goal = start + (axis * along);
        // A goal beyond the track's end would be clamped and could not be reached, so this guards
        // the choice of player and direction.
        Assert.True(Vector3.Distance(model.track.GetLimitMovePos(goal), goal) < 1e-3f, "the goal lies on the track");

        float reachedAt = float.NaN;
        float overshoot = 0f;
        // Sixty frames run well past the 0.3 second limit, so a late overshoot is caught as well.
        for (int frame = 1; frame <= 60; frame++)
        {
            match.Host.SetPointerWorld(new Vector2(goal.X, goal.Y), held: true);
            match.Host.Step();
            InputManager input = match.Host.Find<InputManager>()!;
            Assert.Contains(friend, input.grabMan.GetGrabbed());
            // Signed distance beyond the goal in the direction of travel: 0.2 short gives -0.2,
            // and 0.03 too far gives 0.03. Multiplying by along makes this hold for both
            // directions.
            float past = Vector3.Dot(model.GetPosition() - goal, axis * along);
            overshoot = MathF.Max(overshoot, past);
            if (float.IsNaN(reachedAt) && Vector3.Distance(model.GetPosition(), goal) <= 0.1f)
            {
                reachedAt = frame / 60f;
            }
        }

        // If the player never arrives, reachedAt stays NaN; comparisons with NaN are false, so the
        // assertion fails as it should.
        Assert.True(reachedAt <= 0.3f, $"within 0.1 after {reachedAt:0.000} s");
        Assert.True(overshoot < 0.05f, $"overshot by {overshoot:0.000}");
        Assert.Equal(GameState.Play, GameManager.State);
    }
}
