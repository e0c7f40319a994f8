/*
 * Drives the touch circle through the host's pointer in a booted match and measures what a player
 * would notice. The pointer is first held at or near a friend player for a few steps so that the
 * circle is up, then moved by speed / 60 units a frame. The tests check the circle's distance from
 * its allowed place, its shown state on each frame of a drag, and the top speed of a struck puck.
 */
using System.Numerics;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>The touch circle as the hand feels it: it keeps up, stays shown, and strikes no harder than a stick.</summary>
[Collection("Singletons")]
public sealed class TouchCircleFeelTests
{
    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    [InlineData(150f)]
    public void The_circle_is_under_the_pointer_one_step_after_a_flick(float handSpeed)
    {
        var match = new MatchBoot();
        ClearPuck(match);
        FriendPlayer friend = match.Teams.Friends[0];
        Vector3 p = friend.GetPosition();
        var from = new Vector2(p.X, p.Y);
        match.Host.SetPointerWorld(from, held: true);
        match.Host.Step(3);
        VisualCursor cursor = match.Host.Find<VisualCursor>()!;
        Assert.True(cursor.State, "the circle shows under a held pointer next to its player");

        // One frame of hand movement in a single jump: at 150 u/s the pointer moves 2.5 units at
        // once.
        var to = from + new Vector2(handSpeed / 60f, 0f);
        match.Host.SetPointerWorld(to, held: true);
        match.Host.Step();
        match.Host.Step();

        Vector3 circle = cursor.circleTouch.Transform.Position;
        // Measured against Allowed(to) rather than the raw pointer, because a long flick can end
        // where the circle may not go.
        Assert.True(Vector2.Distance(new Vector2(circle.X, circle.Y), cursor.Allowed(new Vector3(to, 0f))) < 0.02f,
            $"at {handSpeed} u/s the circle is at {circle}, the pointer at {to}");
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(10f)]
    public void The_circle_stays_shown_through_a_drag_along_the_rink(float handSpeed)
    {
        var match = new MatchBoot();
        ClearPuck(match);
        FriendPlayer friend = match.Teams.Friends[0];
        Vector3 p = friend.GetPosition();
        var at = new Vector2(p.X, p.Y);
        match.Host.SetPointerWorld(at, held: true);
        match.Host.Step(3);
        VisualCursor cursor = match.Host.Find<VisualCursor>()!;
        // Thirty frames are half a second of hand movement, so the drag covers 2 units at 4 u/s
        // and 5 units at 10 u/s.
        for (int frame = 0; frame < 30; frame++)
        {
            at += new Vector2(0f, handSpeed / 60f);
            match.Host.SetPointerWorld(at, held: true);
            match.Host.Step();
            Assert.True(cursor.State, $"the circle vanished {frame + 1} frames into a {handSpeed} u/s drag");
        }
    }

    [Fact]
    public void A_sweep_through_the_puck_sends_it_no_faster_than_a_good_stick_shot()
    {
        var match = new MatchBoot();
        FriendPlayer friend = match.Teams.Friends[0];
        Vector3 p = friend.GetPosition();
        var start = new Vector2(p.X, p.Y - 0.5f);
        // The puck lies 0.9 below the pointer's start. The swipe moves about 0.67 a frame, so the
        // pointer passes the puck's centre in the second frame.
        match.Puck.Position = start + new Vector2(0f, -0.9f);
        match.Puck.Velocity = Vector2.Zero;
        match.Host.SetPointerWorld(start, held: true);
        match.Host.Step(2);

        float fastest = 0f;
        Vector2 at = start;
        for (int frame = 0; frame < 20; frame++)
        {
            // a hard downward swipe straight through the puck, towards the own goal
            at += new Vector2(0f, -40f / 60f);
            match.Host.SetPointerWorld(at, held: true);
            match.Host.Step();
            // The peak is kept over all frames, since the puck's speed can change again after the
            // strike.
            fastest = MathF.Max(fastest, match.Puck.Velocity.Length());
        }

        // Without this lower bound a sweep that missed the puck would pass the speed limit below.
        Assert.True(fastest > 3f, $"the sweep met the puck (fastest {fastest:0.0} u/s)");
        Assert.True(fastest <= MatchScene.CircleShotSpeed + 0.5f, $"the puck left at {fastest:0.0} u/s");
    }

    /// <summary>
    /// Puts the puck at rest away from the tested path, so that it does not disturb the circle.
    /// </summary>
    private static void ClearPuck(MatchBoot match)
    {
        match.Puck.Position = MatchBoot.OnRink(2.5f, 0f);
        match.Puck.Velocity = Vector2.Zero;
        _ = GameManager.State;
    }
}
