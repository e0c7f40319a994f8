using System.Numerics;

namespace Rinkside.Game.Tests.PostMatch;

[Collection("Singletons")]
public sealed class SteadyFrameTests
{
    [Fact]
    public void A_settled_post_match_card_allocates_nothing_per_frame()
    {
        var world = ChestTests.AtTheChests();
        world.Chests._chests[0].Press();
        world.Wait(1.5f);

        // the rink behind the card comes to rest too, so only the screens' own frames are measured
        world.Gm.puck.PuckRb.Velocity = Vector2.Zero;
        world.Gm.puck.PuckRb.AngularVelocity = 0f;
        world.Wait(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
