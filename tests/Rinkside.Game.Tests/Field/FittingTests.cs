/*
 * Checks the fitting of camera, panels and safe-area box to the window, run frame by frame in a
 * FittingWorld. Each test builds a world of a given pixel size, steps the host so that the
 * components update, and reads the camera or the rectangles back. The field is 2 x 4, an aspect of
 * 0.5, and uiPart is added to that to decide whether width or height is fitted. Later tests change
 * the window or an input after the fit has settled, and use Version counters to see whether
 * anything was written again.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Game.Field;

namespace Rinkside.Game.Tests.Field;

/// <summary>
/// xUnit runs classes of one collection one after another, so these tests do not overlap with
/// LandscapeTests, which carries the same name.
/// </summary>
[Collection("Singletons")]
public sealed class FittingTests
{
    [Theory]
    // exactly the field's aspect (0.5) plus the margin: not narrower, so the height is fitted
    [InlineData(1000, 1000, 0.5f, false)]
    [InlineData(999, 1000, 0.5f, true)]
    [InlineData(540, 960, 0.1f, true)]
    [InlineData(400, 1400, 0f, true)]
    [InlineData(1600, 900, 0.1f, false)]
    [InlineData(700, 1000, 0.1f, false)]
    public void The_camera_fits_the_width_on_screens_narrower_than_the_field_else_the_height(int width, int height, float uiPart, bool widthFitted)
    {
        var world = new FittingWorld(width, height, uiPart);

        world.Host.Step(2);

        Vector3 at = world.Camera.Transform.Position;
        if (widthFitted)
        {
            // defaultWidth is half the world width to show, just as an orthographic size is half a
            // height, hence the factor 2.
            Assert.Equal(2f * FittingWorld.DefaultWidth, world.VisibleWidth, 3);
            // Fitting the width keeps x and sets y to 0; fitting the height does the reverse. The
            // camera starts at (0.5, 0.25), so a kept coordinate differs from a reset one.
            Assert.Equal(FittingWorld.CameraStart.X, at.X, 5);
            Assert.Equal(0f, at.Y, 5);
        }
        else
        {
            Assert.Equal(2f * FittingWorld.DefaultHeight, world.VisibleHeight, 3);
            Assert.Equal(0f, at.X, 5);
            Assert.Equal(FittingWorld.CameraStart.Y, at.Y, 5);
        }

        Assert.Equal(FittingWorld.CameraStart.Z, at.Z);
    }

    [Fact]
    public void Nothing_is_fitted_before_the_game_manager_exists()
    {
        var world = new FittingWorld(withManager: false);
        Vector2 panelAt = world.Panel.AnchoredPosition;
        Vector2 panelSize = world.Panel.SizeDelta;

        world.Host.Step(3);

        // These are the values the scene was built with; three frames without a manager must leave
        // them as they are.
        Assert.Equal(5f, world.Camera.OrthographicSize);
        Assert.Equal(FittingWorld.CameraStart, world.Camera.Transform.Position);
        Assert.Equal(panelAt, world.Panel.AnchoredPosition);
        Assert.Equal(panelSize, world.Panel.SizeDelta);

        world.AddManager();
        world.Host.Step();

        // The window's aspect of 1 is above 0.5 + 0.1, so the height is fitted and the size is
        // defaultHeight itself.
        Assert.Equal(FittingWorld.DefaultHeight, world.Camera.OrthographicSize, 4);
        Assert.NotEqual(panelSize, world.Panel.SizeDelta);
    }

    [Theory]
    [InlineData(1f, 0, 0)]
    [InlineData(2f, 0, 0)]
    // a safe area that moves the panel's parent box off the screen's corner
    [InlineData(1f, 120, 40)]
    [InlineData(0.5f, 120, 40)]
    public void Panels_lie_exactly_over_the_field_on_screen(float panelScale, int leftInset, int bottomInset)
    {
        // The 30 pixels cut from the top keep the safe area smaller than the screen even in the
        // cases without insets.
        var safe = new Rect(leftInset, bottomInset, 1000 - leftInset, 1000 - bottomInset - 30);
        var world = new FittingWorld(1000, 1000, safeArea: safe, panelScale: panelScale);

        world.Host.Step(2);

        // Read after the steps, so the corners are projected through the camera as it was fitted,
        // not as it started.
        ScreenFieldBounds field = world.Field.AtScreen;
        Rect panel = world.Panel.ScreenRect;
        AssertNearPixels(field.BottomLeft, panel.Min);
        AssertNearPixels(field.Size, panel.Size);
    }

    /// <summary>
    /// Each edge is divided by the screen size in its own direction: 90 / 2400 = 0.0375 for the
    /// bottom and (90 + 2220) / 2400 = 0.9625 for the top.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 0, 0, 1000, 1000, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2400, 0, 90, 1080, 2220, 0f, 0.0375f, 1f, 0.9625f)]
    [InlineData(1000, 800, 40, 0, 900, 720, 0.04f, 0f, 0.94f, 0.9f)]
    public void The_safe_box_takes_the_safe_area_as_fractions_of_the_canvas(int width, int height, int x, int y, int w, int h,
        float minX, float minY, float maxX, float maxY)
    {
        var world = new FittingWorld(width, height, safeArea: new Rect(x, y, w, h));

        world.Host.Step();

        AssertNearFraction(new Vector2(minX, minY), world.SafeBox.AnchorMin);
        AssertNearFraction(new Vector2(maxX, maxY), world.SafeBox.AnchorMax);
    }

    [Fact]
    public void The_safe_box_is_written_only_when_the_safe_area_changes()
    {
        var world = new FittingWorld(1000, 1000);
        world.Host.Step();
        // anchors nobody but the safe-area fitting would put back
        world.SafeBox.SetAnchors(new Vector2(0.3f, 0.3f), new Vector2(0.6f, 0.6f));
        // Taken after the test's own write, so any later difference comes from the fitting.
        int version = world.SafeBox.Version;

        world.Host.Step(3);

        Assert.Equal(version, world.SafeBox.Version);
        AssertNearFraction(new Vector2(0.3f, 0.3f), world.SafeBox.AnchorMin);

        // The screen keeps its size and only the safe area shrinks; that alone must cause a write,
        // giving 50 / 1000 and 950 / 1000.
        world.Host.Runtime.Screen.SetSize(1000, 1000, new Rect(0f, 50f, 1000f, 900f));
        world.Host.Step();

        AssertNearFraction(new Vector2(0f, 0.05f), world.SafeBox.AnchorMin);
        AssertNearFraction(new Vector2(1f, 0.95f), world.SafeBox.AnchorMax);
    }

    [Theory]
    [InlineData(540, 960, 1000, 1000)]   // width fitted, then height
    [InlineData(1000, 1000, 540, 960)]   // height fitted, then width
    public void A_fitted_camera_is_left_alone_until_the_window_changes(int width, int height, int laterWidth, int laterHeight)
    {
        var world = new FittingWorld(width, height, uiPart: 0.1f);
        world.Host.Step(2);
        int version = world.Camera.Transform.Version;

        world.Host.Step(3);

        Assert.Equal(version, world.Camera.Transform.Version);

        world.Host.Runtime.Screen.SetSize(laterWidth, laterHeight, new Rect(0f, 0f, laterWidth, laterHeight));
        world.Host.Step();

        Assert.NotEqual(version, world.Camera.Transform.Version);
        Vector3 at = world.Camera.Transform.Position;
        // 540 x 960 is fitted by width, which sets y to 0, and 1000 x 1000 by height, which sets x
        // to 0.
        Assert.Equal(0f, laterWidth < laterHeight ? at.Y : at.X, 5);
    }

    [Theory]
    [InlineData("nothing", 2f / 0.5625f)]
    [InlineData("zoom", 2f / 0.5625f)]          // zoomed by hand: zoomed back
    [InlineData("camera", 2f / 0.5625f)]        // moved by hand: back on the field's middle line
    [InlineData("default width", 3f / 0.5625f)]
    [InlineData("margin", FittingWorld.DefaultHeight)]  // no margin: the field is narrow enough to fit the height
    [InlineData("corner", FittingWorld.DefaultHeight)]  // a field twice as tall: the height is fitted
    public void A_settled_fit_is_made_again_once_anything_it_reads_changes(string change, float size)
    {
        var world = new FittingWorld(540, 960, uiPart: 0.1f);
        world.Host.Step(3);
        // Half the shown width divided by the aspect 540 / 960 = 0.5625 gives the half height,
        // about 3.556.
        Assert.Equal(2f / 0.5625f, world.Camera.OrthographicSize, 4);

        // "nothing" matches no case and serves as the baseline: a further frame must keep the fit.
        switch (change)
        {
            case "zoom": world.Camera.OrthographicSize = 1f; break;
            case "camera": world.Camera.Transform.Position = new Vector3(3f, 3f, -10f); break;
            case "default width": world.Fitting.defaultWidth = 3f; break;
            // The limit drops to 0.5 - 0.2 = 0.3, below the window's 0.5625, so the height is
            // fitted instead.
            case "margin": world.Fitting.uiPart = -0.2f; break;
            // The field becomes 2 x 8, and its aspect of 0.25 plus 0.1 is again below 0.5625.
            case "corner": world.Field.topLeft.Transform.Position += new Vector3(0f, 4f, 0f); break;
        }

        world.Host.Step();

        Assert.Equal(size, world.Camera.OrthographicSize, 4);
        // Holds for the height fits too: they keep y, which the first width fit had already set to
        // 0.
        Assert.Equal(0f, world.Camera.Transform.Position.Y, 5);
    }

    private static void AssertNearPixels(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected} px, got {actual}");

    private static void AssertNearFraction(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
