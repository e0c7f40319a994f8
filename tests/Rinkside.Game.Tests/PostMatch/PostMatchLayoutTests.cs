/*
 * Boots both post-match screens in portrait, wide, very tall and square windows and checks that
 * the settled card stays inside the window, the claim button inside the card, and the card large
 * enough to read.
 */
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Ui;
using Rinkside.Game.PostMatch;

namespace Rinkside.Game.Tests.PostMatch;

[Collection("Singletons")]
public sealed class PostMatchLayoutTests
{
    [Theory]
    [InlineData(540, 960, PostMatchScreen.Chain)]
    [InlineData(1600, 900, PostMatchScreen.Chain)]
    [InlineData(400, 1400, PostMatchScreen.Chain)]
    [InlineData(1000, 1000, PostMatchScreen.Result)]
    [InlineData(1600, 900, PostMatchScreen.Result)]
    public void The_card_and_its_buttons_fit_the_window(int width, int height, PostMatchScreen screen)
    {
        // A win is needed, because the claim button belongs to the won result.
        var world = new PostMatchWorld(screen, width: width, height: height).End(2, 1);
        world.Wait(1f);
        string card = screen == PostMatchScreen.Chain ? "ResultCard" : "GameOverPanel";
        Rect cardRect = world.Panel(card).GetComponent<RectTransform>()!.ScreenRect;
        string button = screen == PostMatchScreen.Chain ? card + "/Win/Claim" : card + "/Claim";
        Rect claim = world.Panel(button).GetComponent<RectTransform>()!.ScreenRect;

        var window = new Rect(0f, 0f, width, height);
        Assert.True(Inside(cardRect, window), $"card {cardRect} leaves the {width}x{height} window");
        Assert.True(Inside(claim, cardRect), $"claim button {claim} leaves the card {cardRect}");
        // One large side is enough, since the window's shape decides which side limits the card.
        // At 400x1400 that means 700 high or 320 wide.
        Assert.True(cardRect.Height >= height * 0.5f || cardRect.Width >= width * 0.8f, $"card {cardRect} is too small to read in {width}x{height}");
    }

    private static bool Inside(Rect inner, Rect outer)
    {
        // Half a pixel of slack on each edge absorbs rounding in the scaled layout.
        const float Px = 0.5f;
        return inner.X >= outer.X - Px && inner.Y >= outer.Y - Px && inner.XMax <= outer.XMax + Px && inner.YMax <= outer.YMax + Px;
    }
}
