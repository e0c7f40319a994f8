/*
 * Fires the puck far above its cap and checks how far it really moves in one frame. Distance
 * matters because a velocity clamped only after the move would look right while the puck had
 * already gone too far. The run with the limit off shows that nothing else holds the shot back.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Game.Match;
using Rinkside.Game.Tests.Scenes;

namespace Rinkside.Game.Tests.Match;

[Collection("Singletons")]
public sealed class SpeedLimitTests
{
    [Theory]
    [InlineData(true, 4)]
    [InlineData(true, 1)]
    [InlineData(false, 4)]
    public void The_puck_keeps_under_its_cap_on_every_step_while_the_limit_is_on(bool enabled, int stepsPerFrame)
    {
        var match = new MatchBoot();
        RigidBody puck = match.Puck;
        SpeedLimit limit = puck.SceneObject.GetComponent<SpeedLimit>()!;
        limit.Enabled = enabled;
        // Dividing the frame time makes one host step cover one or four physics steps, so the cap
        // is tested at both step lengths.
        match.Host.Runtime.Time.FixedDeltaTime = Engine.Timing.Time.FrameSeconds / stepsPerFrame;
        // between two lanes, clear of every player
        Vector2 start = MatchBoot.OnRink(0.6f, -1f);
        puck.Position = start;
        const float fired = 3f * 22f;
        puck.Velocity = new Vector2(0f, fired);

        match.Host.Step();

        float travelled = Vector2.Distance(start, puck.Position) / Engine.Timing.Time.FrameSeconds;
        if (enabled)
        {
            // The lower bound matters too: the puck must travel at about the cap, not be stopped.
            Assert.InRange(travelled, limit.maxSpeed * 0.95f, limit.maxSpeed * 1.001f);
            Assert.InRange(puck.Velocity.Length(), 0f, limit.maxSpeed * 1.001f);
        }
        else
        {
            Assert.True(travelled > fired * 0.95f, $"the puck was held back to {travelled} u/s with the limit off");
        }
    }
}
