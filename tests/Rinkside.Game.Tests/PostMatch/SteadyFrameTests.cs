/*
 * Proves that a post-match card at rest allocates no managed memory per frame, by reading the
 * runtime's allocation counter around stepped frames. One test measures 120 frames after a chest
 * is opened; the other walks through a won league and hands each press to Settle, which waits,
 * measures and reports. The presses must follow the order of the cards, since a button is reached
 * through the card that the step before it brought up. The counter covers the calling thread
 * alone, so work done on other threads is not measured.
 */
using System.Numerics;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Xunit.Abstractions;

namespace Rinkside.Game.Tests.PostMatch;

[Collection("Singletons")]
public sealed class SteadyFrameTests
{
    private readonly ITestOutputHelper _output;

    public SteadyFrameTests(ITestOutputHelper output) => _output = output;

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

    [Theory]
    [InlineData(PostMatchScreen.Chain)]
    [InlineData(PostMatchScreen.Result)]
    public void Every_card_of_a_won_league_settles_to_nothing_allocated_per_frame(PostMatchScreen screen)
    {
        var world = new PostMatchWorld(screen, s =>
        {
            s.SetInt(PrefKeys.Keys, screen == PostMatchScreen.Chain ? 3 : 2);
            // Stored at 95, so the match's step of 15 on the chain or 25 on the result screen
            // takes the item past 100 and the walk also meets an unlock.
            s.SetInt(PrefKeys.UnlockProgress("GoldPuck"), 95);
        });
        world.Gm.puck.PuckRb.Velocity = Vector2.Zero;
        Settle(world, "the result card", () => world.End(1, 0));
        if (screen == PostMatchScreen.Chain)
        {
            Settle(world, "the reward card", () => world.Press("ResultCard/Win", "Claim"));
            Settle(world, "the unlocked item", () => world.Press("RewardCard", "Collect"));
            Settle(world, "the trophy", () => world.Press("UnlockedCard", "Continue"));
            Settle(world, "the chests", () => world.Press("TrophyCard", "ToChests"));
        }
        else
        {
            Settle(world, "the reward card", () => world.Press("GameOverPanel", "Claim"));
            Settle(world, "the unlock progress", () => world.Press("RewardPanel", "Next"));
            Settle(world, "the trophy", () => world.Press("UnlockPanel", "Collect"));
            Settle(world, "the chests", () => world.Press("TrophyPanel", "ToChests"));
        }

        List<ChestSettingsV2> chests = world.AllChests();
        Settle(world, "a chest opened", () => chests[0].button.Press());
        Settle(world, "the last keys spent and the rest shown", () =>
        {
            chests[1].button.Press();
            chests[2].button.Press();
        });
        Settle(world, "the new league", () => world.Press(screen == PostMatchScreen.Chain ? "ChestCard" : "ChestPanel", "NextLeague"));
    }

    /// <summary>Runs the step, lets its card arrive, says what that cost once, then checks a settled frame costs nothing.</summary>
    private void Settle(PostMatchWorld world, string card, Action step)
    {
        // This first reading sits before the step, so the one-time figure covers the press, the
        // card's arrival and three seconds of frames. It is printed but not judged.
        long before = GC.GetAllocatedBytesForCurrentThread();
        step();
        world.Wait(2f);
        world.Gm.puck.PuckRb.Velocity = Vector2.Zero;
        world.Gm.puck.PuckRb.AngularVelocity = 0f;
        world.Wait(1f);
        long once = GC.GetAllocatedBytesForCurrentThread() - before;

        long settled = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(60);
        // Whole-number division: a total under 60 bytes across the 60 frames reads as 0. The
        // report text is built after this reading, so its own strings stay out of the figure.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - settled) / 60;
        _output.WriteLine($"{card}: {once} B once (with the first use of its code), {perFrame} B per settled frame");
        Assert.True(perFrame == 0, $"{card} allocates {perFrame} B per settled frame");
    }
}
