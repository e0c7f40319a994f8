/*
 * Checks what a RectMask adds to a frame's draw commands. Both tests build a masked window on the
 * fixture's canvas, step the host once and read that frame back by command kind: an enabled mask
 * puts ClipBegin and ClipEnd around its child, a disabled one leaves the child's rectangle on its
 * own.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tests.Ui;

public sealed class RectMaskTests
{
    [Fact]
    public void A_mask_clips_its_children_to_its_own_rect_in_window_pixels_top_left()
    {
        var f = new UiFixture();
        // a 200 x 100 canvas-unit window 100 units from the bottom-left: 100 x 50 px at (50, 960 - 50 - 50)
        RectTransform window = UiBuild.Rect(f.Canvas, "Window", Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
        window.SceneObject.AddComponent<RectMask>();
        UiBuild.Image(window.SceneObject, "Inside", null, Vector2.Zero, Vector2.One, Color.Red);
        // A later sibling of the window shows that the clip is closed before the next object is
        // drawn, not at the end of the frame.
        UiBuild.Image(f.Canvas, "After", null, Vector2.Zero, Vector2.One, Color.Blue);

        f.Host.Step();

        List<DrawKind> order = f.Host.Renderer.LastFrame.Select(c => c.Kind).ToList();
        Assert.Equal([DrawKind.ClipBegin, DrawKind.Rect, DrawKind.ClipEnd, DrawKind.Rect], order);
        UiFixture.AssertRect(new Rect(50f, 860f, 100f, 50f), f.Drawn(DrawKind.ClipBegin)[0].Dest);
    }

    [Fact]
    public void A_disabled_mask_clips_nothing()
    {
        var f = new UiFixture();
        RectTransform window = UiBuild.Rect(f.Canvas, "Window", Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f));
        window.SceneObject.AddComponent<RectMask>().Enabled = false;
        UiBuild.Image(window.SceneObject, "Inside", null, Vector2.Zero, Vector2.One, Color.Red);

        f.Host.Step();

        Assert.Empty(f.Drawn(DrawKind.ClipBegin));
        // The child must still be drawn: switching the mask off removes the clip, not the content.
        Assert.Single(f.Drawn(DrawKind.Rect));
    }
}
