/*
 * Checks that the match camera and the top bar suit windows from very wide to very tall. Each case
 * boots a match at one size and safe area, then projects the corners of the boards to the screen
 * and compares them with the window and the bar.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Ui;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

[Collection("Singletons")]
public sealed class MatchLayoutTests
{
    /// <summary>Outer edge of the boards' art, from the rink's centre.</summary>
    private const float BoardsHalfWidth = RinkBuilder.HalfWidth + 0.3f;
    private const float BoardsHalfLength = RinkBuilder.HalfLength + 0.3f;

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(1600, 900, 0, 0)]
    [InlineData(1000, 1000, 0, 0)]
    [InlineData(400, 1400, 0, 0)]
    // just under 3:5, 3:5, 2:3 and 10:16 lie around the switch between fitting the width and fitting the height
    [InlineData(590, 1000, 0, 0)]
    [InlineData(600, 1000, 0, 0)]
    [InlineData(720, 1080, 0, 0)]
    [InlineData(800, 1280, 0, 0)]
    [InlineData(768, 1024, 0, 0)]
    // a phone with a notch at the top and a gesture bar at the bottom
    [InlineData(1080, 2340, 130, 60)]
    public void The_whole_rink_and_the_top_bar_fit_the_window(int width, int height, int topInset, int bottomInset)
    {
        // Screen Y grows upwards, so the bottom inset is the rectangle's start. For 1080x2340 with
        // insets 130 and 60 it runs from y 60 to 2210, a height of 2150.
        var safe = new Rect(0f, bottomInset, width, height - topInset - bottomInset);
        var match = new MatchBoot(width: width, height: height, safeArea: safe);
        Camera camera = match.Gm.mainCamera;
        Rect bar = match.Host.Scene.Find("TopBar")!.GetComponent<RectTransform>()!.ScreenRect;

        // An empty bar could pass the containment check without showing anything.
        Assert.True(bar.Height > 0f);
        Assert.True(Inside(bar, safe), $"top bar {bar} leaves the safe area {safe}");
        // These are the corners of the box around the boards. The boards themselves are rounded
        // there, so the check is slightly stricter than the art needs.
        foreach (float sx in (float[])[-1f, 1f])
        {
            foreach (float sy in (float[])[-1f, 1f])
            {
                Vector3 corner = camera.WorldToScreenPoint(new Vector3(MatchBoot.OnRink(sx * BoardsHalfWidth, sy * BoardsHalfLength), 0f));
                Assert.True(corner.X >= 0f && corner.X <= width && corner.Y >= 0f && corner.Y <= height,
                    $"boards corner ({sx}, {sy}) at {corner} is off the {width}x{height} window");
                // With Y growing upwards, bar.Y is the bar's lower edge, and the boards must end
                // at or below it.
                Assert.True(corner.Y <= bar.Y, $"boards corner ({sx}, {sy}) at {corner} lies under the top bar {bar}");
            }
        }
    }

    private static bool Inside(Rect inner, Rect outer)
    {
        // Half a pixel of slack on each side absorbs rounding in the layout.
        const float Px = 0.5f;
        return inner.X >= outer.X - Px && inner.Y >= outer.Y - Px && inner.XMax <= outer.XMax + Px && inner.YMax <= outer.YMax + Px;
    }
}
