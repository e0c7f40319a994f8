/*
 * Checks how a canvas scales its layout to the screen and which draw commands its graphics
 * produce. Scaling tests build a fixture of a given size and read the canvas directly. Drawing
 * tests add panels or images, step the host once and inspect the commands of one kind. Layout is
 * in canvas units measured from the bottom, while drawn rects are in pixels measured from the top,
 * so expected values go through both the scale and a vertical flip.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tests.Ui;

public sealed class CanvasTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    [InlineData(2160, 1920, 1f, 1f)]
    public void Scale_factor_blends_width_and_height_in_log_space(int width, int height, float match, float expected)
    {
        // The reference size is 1080 by 1920. A 1080 by 1080 screen has ratios 1 and 0.5625, and
        // an even match gives their geometric mean, sqrt(0.5625) = 0.75, where a plain average
        // would give 0.78125.
        var f = new UiFixture(width, height);
        Canvas canvas = f.Canvas.GetComponent<Canvas>()!;
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, canvas.Size.X, 1);
        Assert.Equal(height / expected, canvas.Size.Y, 1);
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1600, 800, 0.41666f)]
    [InlineData(400, 1400, 0.37037f)]
    public void Expand_fits_the_whole_reference_canvas_on_screen(int width, int height, float expected)
    {
        var f = new UiFixture(width, height);
        Canvas canvas = f.Canvas.GetComponent<Canvas>()!;
        // Uses the smaller of the two ratios. For 400 by 1400 these are 0.37037 and 0.72917, so
        // the canvas is 1080 wide and 3780 high, never smaller than the reference either way.
        canvas.Expand = true;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.True(canvas.Size.X >= 1080f - 0.01f && canvas.Size.Y >= 1920f - 0.01f);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_creation_and_each_in_hierarchy_order()
    {
        var f = new UiFixture();
        // The first canvas is raised above the others, so its panel must come last although it was
        // created first.
        f.Canvas.GetComponent<Canvas>()!.SortingOrder = 1;
        UiBuild.Panel(f.Canvas, "late", Color.FromBytes(9, 0, 0));
        SceneObject second = UiBuild.Canvas(f.Host.Scene, "second");
        // The red byte of each colour is the panel's expected place. Children follow their parent
        // before its next sibling, so green and its grandchild come before blue.
        SceneObject red = UiBuild.Panel(second, "red", Color.FromBytes(1, 0, 0));
        SceneObject green = UiBuild.Panel(red, "green", Color.FromBytes(2, 0, 0));
        UiBuild.Panel(green, "grandchild", Color.FromBytes(3, 0, 0));
        UiBuild.Panel(red, "blue", Color.FromBytes(4, 0, 0));
        SceneObject third = UiBuild.Canvas(f.Host.Scene, "third");
        UiBuild.Panel(third, "after", Color.FromBytes(5, 0, 0));

        f.Host.Step();

        // Turns the colour back into the byte it was made from; rounding absorbs the float error.
        List<int> order = f.Drawn(DrawKind.Rect).ConvertAll(c => (int)MathF.Round(c.Color.R * 255f));
        Assert.Equal([1, 2, 3, 4, 5, 9], order);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_disabled_canvases_draw_nothing()
    {
        var f = new UiFixture();
        SceneObject hidden = UiBuild.Panel(f.Canvas, "hidden", Color.Red);
        UiBuild.Panel(hidden, "under hidden", Color.Red);
        UiBuild.Panel(f.Canvas, "disabled", Color.Red).GetComponent<Image>()!.Enabled = false;
        SceneObject other = UiBuild.Canvas(f.Host.Scene, "off canvas");
        UiBuild.Panel(other, "on off canvas", Color.Red);
        UiBuild.Panel(f.Canvas, "shown", Color.Green);

        // Only the parent is switched off; its child must vanish with it, as must the panel on the
        // disabled canvas.
        hidden.SetActive(false);
        other.GetComponent<Canvas>()!.Enabled = false;
        f.Host.Step();

        DrawCommand only = Assert.Single(f.Drawn(DrawKind.Rect));
        Assert.Equal(Color.Green, only.Color);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_into_the_graphic_colour()
    {
        var f = new UiFixture();
        SceneObject outer = UiBuild.Panel(f.Canvas, "outer");
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        SceneObject inner = UiBuild.Panel(outer, "inner", new Color(1f, 1f, 1f, 0.5f));
        inner.AddComponent<CanvasGroup>().Alpha = 0.8f;
        Image image = inner.GetComponent<Image>()!;

        f.Host.Step();

        // 0.5 from the outer group, 0.8 from the inner group and 0.5 from the colour multiply to
        // 0.2.
        Assert.Equal(0.2f, Assert.Single(f.Drawn(DrawKind.Rect)).Color.A, 5);
        Assert.Equal(0.2f, image.EffectiveAlpha, 5);
    }

    [Fact]
    public void Plain_and_rounded_images_draw_in_top_left_pixels()
    {
        var f = new UiFixture();
        UiBuild.Panel(f.Canvas, "sharp", new Vector2(0f, 1f), new Vector2(20f, -30f), new Vector2(200f, 80f), Color.White);
        UiBuild.Panel(f.Canvas, "round", new Vector2(0f, 1f), new Vector2(20f, -30f), new Vector2(200f, 80f), Color.White, cornerRadius: 20f);

        f.Host.Step();

        // canvas (20, 1810, 200, 80) is pixels (10, 905, 100, 40) from the bottom: 15 from the top
        UiFixture.AssertRect(new Rect(10f, 15f, 100f, 40f), Assert.Single(f.Drawn(DrawKind.Rect)).Dest);
        DrawCommand rounded = Assert.Single(f.Drawn(DrawKind.RoundedRect));
        UiFixture.AssertRect(new Rect(10f, 15f, 100f, 40f), rounded.Dest);
        Assert.Equal(0.5f, rounded.Extra.X, 5);
    }

    [Fact]
    public void Sprite_image_keeps_its_aspect_and_puts_the_pivot_at_the_rect_centre()
    {
        var f = new UiFixture();
        var sprite = new Sprite(new TextureAsset(1, "wide", "", 64, 32, missing: true));
        UiBuild.Image(f.Canvas, "icon", sprite, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)).PreserveAspect = true;

        f.Host.Step();

        DrawCommand c = Assert.Single(f.Drawn(DrawKind.Sprite));
        // The 100 unit square is 50 pixels wide, and the 2:1 texture fits in it as 50 by 25. For
        // sprites the position is the centre of the rect, with half the size as the origin, not
        // the top left corner as for plain rects.
        UiFixture.AssertRect(new Rect(270f, 480f, 50f, 25f), c.Dest);
        Assert.Equal(new Vector2(25f, 12.5f), c.Origin);
        Assert.Same(sprite.Texture, c.Texture);
    }

    [Fact]
    public void Filled_image_draws_its_left_share()
    {
        var f = new UiFixture();
        // The anchors span the full width at the bottom edge, so the bar is 540 by 50 pixels. A
        // quarter of that is 135 wide, and its top is at 960 - 50 = 910.
        Image bar = UiBuild.Image(f.Canvas, "bar", null, new Vector2(0f, 0f), new Vector2(1f, 0f));
        bar.RectTransform.SizeDelta = new Vector2(0f, 100f);
        bar.RectTransform.Pivot = Vector2.Zero;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;

        f.Host.Step();

        UiFixture.AssertRect(new Rect(0f, 910f, 135f, 50f), Assert.Single(f.Drawn(DrawKind.Rect)).Dest);
    }
}
