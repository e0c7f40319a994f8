/*
 * Checks how a RectTransform turns anchors, pivot, position and size into rectangles. Tests place
 * rects under the fixture's canvas and read them back in three spaces: Rect relative to the pivot,
 * CanvasRect in canvas units and ScreenRect in window pixels, the last two with the origin at the
 * bottom-left. No frame is stepped; the rects are read straight after a change to the transform,
 * its parent or the screen, so they must be up to date on each read.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    // on 540x960 the canvas is 1080x1920 units at 0.5 px/unit; on 1080x1080 it is 1440x1440 at 0.75
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 490f, 910f, 100f, 100f)]
    [InlineData(1080, 1080, 0.75f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 670f, 670f, 100f, 100f)]
    [InlineData(540, 960, 0.5f, 0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 80f, 20f, 1810f, 200f, 80f)]
    [InlineData(1080, 1080, 0.75f, 0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 80f, 20f, 1330f, 200f, 80f)]
    [InlineData(540, 960, 0.5f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 10f, -40f, -100f, 20f, 60f, 1040f, 1820f)]
    [InlineData(1080, 1080, 0.75f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 10f, -40f, -100f, 20f, 60f, 1400f, 1340f)]
    [InlineData(540, 960, 0.5f, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 50f, 0f, 200f, 0f, 50f, 1080f, 200f)]
    [InlineData(1080, 1080, 0.75f, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 50f, 0f, 200f, 0f, 50f, 1440f, 200f)]
    [InlineData(540, 960, 0.5f, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 300f, 150f, 770f, 10f, 300f, 150f)]
    [InlineData(1080, 1080, 0.75f, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 300f, 150f, 1130f, 10f, 300f, 150f)]
    [InlineData(540, 960, 0.5f, 0.25f, 0.5f, 0.75f, 1f, 0f, 0f, 5f, 5f, 10f, -20f, 275f, 965f, 550f, 940f)]
    [InlineData(1080, 1080, 0.75f, 0.25f, 0.5f, 0.75f, 1f, 0f, 0f, 5f, 5f, 10f, -20f, 365f, 725f, 730f, 700f)]
    public void Rects_follow_anchors_pivot_position_and_screen(
        int width, int height, float scale,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var f = new UiFixture(width, height);
        RectTransform rt = UiBuild.Rect(f.Canvas, "box");
        // The size is the anchor span plus SizeDelta, and the pivot lies at its share of the span
        // plus AnchoredPosition. In the first stretched row the width is 1080 - 40 = 1040 and the
        // left edge 540 - 520 = 20; the height is 1920 - 100 = 1820 and the bottom edge 960 + 10 -
        // 910 = 60.
        rt.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        UiFixture.AssertRect(new Rect(x, y, w, h), rt.CanvasRect);
        UiFixture.AssertRect(new Rect(x * scale, y * scale, w * scale, h * scale), rt.ScreenRect);
        Assert.Equal(new Vector2(w, h), rt.Size);
    }

    [Fact]
    public void Local_rect_is_relative_to_the_pivot()
    {
        var f = new UiFixture();
        RectTransform rt = UiBuild.Rect(f.Canvas, "box", new Vector2(0f, 1f), new Vector2(20f, -30f), new Vector2(200f, 80f));

        // The anchor given to the builder serves as the pivot too. With the pivot in the top-left
        // corner the rect runs from 0 to 200 in x and from -80 up to 0 in y, and the position (20,
        // -30) plays no part.
        Assert.Equal(new Rect(0f, -80f, 200f, 80f), rt.Rect);
    }

    [Fact]
    public void Child_rect_follows_changes_of_its_parent_and_of_the_screen()
    {
        var f = new UiFixture();
        RectTransform parent = UiBuild.Rect(f.Canvas, "panel", new Vector2(0f, 1f), new Vector2(20f, -30f), new Vector2(200f, 80f));
        RectTransform child = UiBuild.Rect(parent.SceneObject, "inner");
        // The child stretches over its parent, which covers 200 x 80 units at (20, 1920 - 30 - 80
        // = 1810). A delta of -20 takes 10 units off each side, which gives 180 x 60 at (30,
        // 1820).
        child.SizeDelta = new Vector2(-20f, -20f);
        UiFixture.AssertRect(new Rect(30f, 1820f, 180f, 60f), child.CanvasRect);
        // Read after the first layout, so the later difference comes from the parent's move and
        // not from the child being laid out for the first time.
        int version = child.Version;

        parent.AnchoredPosition = new Vector2(120f, -30f);
        UiFixture.AssertRect(new Rect(130f, 1820f, 180f, 60f), child.CanvasRect);
        Assert.NotEqual(version, child.Version);

        // The canvas is now 1440 units high, so the top-anchored parent drops to y 1330 and the
        // child to 1340; at 0.75 pixels a unit that is y 1005.
        f.Host.Runtime.Screen.SetSize(1080, 1080);
        UiFixture.AssertRect(new Rect(130f, 1340f, 180f, 60f), child.CanvasRect);
        UiFixture.AssertRect(new Rect(97.5f, 1005f, 135f, 45f), child.ScreenRect);
    }

    [Fact]
    public void Transform_scale_shrinks_drawn_and_hit_rects_about_the_pivot_but_not_the_layout()
    {
        var f = new UiFixture();
        RectTransform panel = UiBuild.Rect(f.Canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        RectTransform corner = UiBuild.Rect(panel.SceneObject, "corner", new Vector2(1f, 1f), Vector2.Zero, new Vector2(50f, 50f));

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // Halved about its centre (540, 960), the panel covers 100 x 50 units from (490, 935), and
        // 0.5 pixels a unit turns that into 50 x 25 at (245, 467.5).
        UiFixture.AssertRect(new Rect(245f, 467.5f, 50f, 25f), panel.ScreenRect);
        UiFixture.AssertRect(new Rect(440f, 910f, 200f, 100f), panel.CanvasRect);
        // the child's corner at canvas (590, 960) moves halfway to the parent's pivot (540, 960)
        UiFixture.AssertRect(new Rect(282.5f, 480f, 12.5f, 12.5f), corner.ScreenRect);
        UiFixture.AssertRect(new Rect(590f, 960f, 50f, 50f), corner.CanvasRect);
    }

    [Fact]
    public void Offsets_set_the_corners_inside_stretched_anchors()
    {
        var f = new UiFixture();
        RectTransform rt = UiBuild.Rect(f.Canvas, "inset");
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);

        // The offsets are insets from the stretched corners: 1080 - 10 - 30 = 1040 wide and 1920 -
        // 20 - 40 = 1860 high.
        UiFixture.AssertRect(new Rect(10f, 20f, 1040f, 1860f), rt.CanvasRect);
        // Setting OffsetMax second must leave OffsetMin as it was, although both act on the same
        // position and size.
        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);
    }

    [Fact]
    public void Canvas_root_fills_the_screen_whatever_its_own_settings()
    {
        var f = new UiFixture();
        RectTransform root = f.Canvas.GetComponent<RectTransform>()!;
        // A size that would shrink an ordinary rect; the root has to ignore it and keep the size
        // of the window.
        root.SizeDelta = new Vector2(10f, 10f);

        UiFixture.AssertRect(new Rect(0f, 0f, 540f, 960f), root.ScreenRect);
        // A child finds its canvas through its ancestors, so it must get the very component that
        // sits on the root.
        Assert.Same(f.Canvas.GetComponent<Canvas>(), UiBuild.Rect(root.SceneObject, "x").Canvas);
    }
}
