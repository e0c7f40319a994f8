using System.Numerics;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>The touch circle as the hand feels it: it keeps up, stays shown, and strikes as hard as the hand swipes.</summary>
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

    /// <summary>A hard swipe straight through the puck, up the rink or back at the own goal.</summary>
    [Theory]
    [InlineData(1f, MatchScene.PuckSpeedCap)]
    [InlineData(-1f, 1f)]
    public void A_sweep_through_the_puck_sends_it_no_faster_than_the_pucks_cap_and_back_only_as_a_nudge(float up, float cap)
    {
        var match = new MatchBoot();
        // a forward, far from the own crease that the circle keeps out of
        FriendPlayer friend = match.Teams.Friends.MaxBy(f => f.GetPosition().Y)!;
        var start = Beside(match, friend, up * 0.3f);
        match.Puck.Position = start + new Vector2(0f, up * 0.9f);
        match.Puck.Velocity = Vector2.Zero;
        match.Host.SetPointerWorld(start, held: true);
        match.Host.Step(2);

        float fastest = 0f;
        Vector2 at = start;
        Vector2 puckBefore = match.Puck.Position;
        for (int frame = 0; frame < 20; frame++)
        {
            at += new Vector2(0f, up * 40f / 60f);
            match.Host.SetPointerWorld(at, held: true);
            match.Host.Step();
            // back down the rink what counts is the pace at the own end; a deflection across it is no shot
            Vector2 v = match.Puck.Velocity;
            fastest = MathF.Max(fastest, up > 0f ? v.Length() : -v.Y);
        }

        Assert.True(Vector2.Distance(puckBefore, match.Puck.Position) > 0.1f, "the sweep met the puck");
        Assert.True(fastest <= cap + 0.5f, $"the puck left at {fastest:0.0} u/s");
        if (up > 0f)
        {
            Assert.True(fastest > cap / 2f, $"a swipe up the rink is a real shot ({fastest:0.0} u/s)");
        }
    }

    /// <summary>A faster swipe is a harder shot: the circle's shot rises with the hand's speed, up to the puck's own cap.</summary>
    [Fact]
    public void The_circle_shot_rises_with_hand_speed_up_to_the_pucks_cap()
    {
        float[] hands = [4.5f, 5f, 8f, 12f, 16f, 20f];
        float[] shots = hands.Select(SwipeShot).ToArray();
        string table = string.Join(", ", hands.Select((h, i) => $"{h} -> {shots[i]:0.0}"));
        for (int i = 1; i < shots.Length; i++)
        {
            Assert.True(shots[i] >= shots[i - 1] - 0.3f, $"a faster swipe gave a slower shot: {table}");
        }

        Assert.True(shots[^1] >= 1.8f * shots[1], $"20 u/s is not 1.8 times 5 u/s: {table}");
        Assert.True(shots.Max() <= MatchScene.PuckSpeedCap + 0.5f, $"past the puck's cap: {table}");
    }

    /// <summary>The puck's speed after a swipe at <paramref name="handSpeed"/> up the rink through it, beside a forward's track.</summary>
    private static float SwipeShot(float handSpeed)
    {
        var match = new MatchBoot();
        FriendPlayer friend = match.Teams.Friends.MaxBy(f => f.GetPosition().Y)!;
        var start = Beside(match, friend, -1.2f);
        match.Puck.Position = start + new Vector2(0f, 1.2f);
        match.Puck.Velocity = Vector2.Zero;
        match.Host.SetPointerWorld(start, held: true);
        match.Host.Step(3);

        float fastest = 0f;
        Vector2 at = start;
        for (int frame = 0; frame < 40; frame++)
        {
            at += new Vector2(0f, handSpeed / 60f);
            match.Host.SetPointerWorld(at, held: true);
            match.Host.Step();
            fastest = MathF.Max(fastest, match.Puck.Velocity.Length());
        }

        return fastest;
    }

    /// <summary>
    /// A point a lane's width aside of <paramref name="friend"/> (its stick cannot reach past it), with
    /// everybody else off the ice, so that only the circle meets the puck there.
    /// </summary>
    private static Vector2 Beside(MatchBoot match, FriendPlayer friend, float along)
    {
        PuckContainmentTests.ClearTheIce(match);
        friend.SceneObject.SetActive(true);
        Vector3 p = friend.GetPosition();
        return new Vector2(p.X + (p.X < 0f ? 1.2f : -1.2f), p.Y + along);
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
