/*
 * Checks the geometry of FieldBounds, PlayerLine and ScreenFieldBounds: corners and size taken
 * from two anchors, fractions mapped to world points, slots along a line, and the same rectangle
 * in pixels. The tests that need a field get it from MakeField and compare it with numbers worked
 * out by hand. Several use the rectangle from (-2, 3) to (4, -1), so width 6, height 4 and centre
 * (1, 1) lie behind their expectations. World y points up, so the top-left anchor has the larger
 * y.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Field;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Field;

public sealed class FieldBoundsTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees objects that another one
    /// put in the scene.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The field comes back without player lines; a test that needs one adds it and finds it at
    /// lines[0].
    /// </summary>
    internal static FieldBounds MakeField(Scene scene, Vector3 topLeft, Vector3 bottomRight, float boundOffset = 0f)
    {
        SceneObject root = scene.CreateObject("Rink");
        FieldBounds field = root.AddComponent<FieldBounds>();
        field.topLeft = root.CreateChild("TopLeft", topLeft);
        field.bottomRight = root.CreateChild("BottomRight", bottomRight);
        field.boundOffset = boundOffset;
        return field;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Looser than the world check because these are pixels: floats between 512 and 1024 lie
        // about 6e-5 apart, so 1e-5 would demand exact equality.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Derived_corners_drop_the_anchor_depth_while_the_anchors_keep_theirs()
    {
        FieldBounds field = MakeField(_host.Scene, new Vector3(-2, 3, 1), new Vector3(4, -1, 2));

        Assert.Equal(new Vector3(-2, 3, 1), field.TopLeft);
        Assert.Equal(new Vector3(4, -1, 2), field.BottomRight);
        Assert.Equal(new Vector3(-2, -1, 0), field.BottomLeft);
        Assert.Equal(new Vector3(4, 3, 0), field.TopRight);
        Assert.Equal(new Vector3(6, 4, 0), field.Size);
        Assert.Equal(new Vector3(1, 1, 0), field.Center);
        Assert.Equal("Rink", field.ToString());
    }

    /// <summary>
    /// Fractions count from the bottom-left corner and are not clamped: (1.5, -0.25) gives x = -2 +
    /// 1.5 * 6 = 7 and y = -1 - 0.25 * 4 = -2. The depth of 9 is dropped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -2f, -1f)]
    [InlineData(1f, 1f, 0f, 4f, 3f)]
    [InlineData(0.5f, 0.5f, 0f, 1f, 1f)]
    [InlineData(1.5f, -0.25f, 9f, 7f, -2f)]
    public void Field_fractions_map_onto_the_rectangle_at_zero_depth(float fx, float fy, float fz, float x, float y)
    {
        FieldBounds field = MakeField(_host.Scene, new Vector3(-2, 3, 1), new Vector3(4, -1, 2));

        AssertNear(new Vector3(x, y, 0), field.FieldPosToWorld(new Vector3(fx, fy, fz)));
    }

    /// <summary>
    /// The offset is kept free at both ends and the rest is shared over count - 1 gaps: 5 slots at
    /// 0.1 stand (1 - 0.2) / 4 = 0.2 apart, so index 6 runs on to 1.3. An offset of 0.5 leaves no
    /// width, and the slots coincide.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 0, 0f)]
    [InlineData(2, 0f, 1, 1f)]
    [InlineData(5, 0.1f, 0, 0.1f)]
    [InlineData(5, 0.1f, 1, 0.3f)]
    [InlineData(5, 0.1f, 2, 0.5f)]
    [InlineData(5, 0.1f, 3, 0.7f)]
    [InlineData(5, 0.1f, 4, 0.9f)]
    [InlineData(5, 0.1f, 6, 1.3f)]
    [InlineData(4, 0.5f, 0, 0.5f)]
    [InlineData(4, 0.5f, 3, 0.5f)]
    [InlineData(4, 0.5f, 7, 0.5f)]
    public void Slots_spread_over_the_width_left_by_the_offset(int count, float boundOffset, int index, float expectedX)
    {
        var line = new PlayerLine { fromTop = 0.25f, count = count };

        Vector3 slot = line.PositionByIndex(index, boundOffset);

        AssertNear(new Vector3(expectedX, 0.25f, 0), slot);
    }

    [Fact]
    public void A_line_of_one_slot_has_no_position()
    {
        var line = new PlayerLine { count = 1 };

        // One slot means zero gaps to share the width over, so x is not a number; NaN equals
        // nothing, hence IsNaN.
        Assert.True(float.IsNaN(line.PositionByIndex(0, 0.1f).X));
    }

    [Theory]
    [InlineData(0f, 0, -2f, -1f)]
    [InlineData(0f, 1, 4f, -1f)]
    [InlineData(1f, 0, -2f, 3f)]
    [InlineData(0.5f, 1, 4f, 1f)]
    public void A_slot_in_the_world_sits_at_its_line_height_from_the_bottom(float fromTop, int index, float x, float y)
    {
        FieldBounds field = MakeField(_host.Scene, new Vector3(-2, 3, 0), new Vector3(4, -1, 0));
        field.lines.Add(new PlayerLine { fromTop = fromTop, count = 2 });

        // Despite its name, fromTop is used as the y fraction, which counts from the bottom: 0
        // lands on y = -1 and 1 on y = 3.
        Vector3 world = field.FieldPosToWorld(field.lines[0].PositionByIndex(index, field.boundOffset));

        AssertNear(new Vector3(x, y, 0), world);
    }

    [Fact]
    public void SetSize_moves_only_the_bottom_right_corner_and_everything_follows()
    {
        FieldBounds field = MakeField(_host.Scene, new Vector3(-2, 3, 0), new Vector3(4, -1, 0));

        // The size is added to the top-left corner with its sign, so y must be negative to go
        // down: (-2 + 8, 3 - 6) = (6, -3). Size itself still reads as positive.
        field.SetSize(new Vector3(8, -6, 0));

        Assert.Equal(new Vector3(-2, 3, 0), field.TopLeft);
        AssertNear(new Vector3(8, 6, 0), field.Size);
        AssertNear(new Vector3(2, 0, 0), field.Center);
        AssertNear(new Vector3(6, -3, 0), field.BottomRight);
    }

    [Fact]
    public void Scale_is_the_component_product_with_the_size_and_has_no_depth()
    {
        FieldBounds field = MakeField(_host.Scene, new Vector3(0, 4, 3), new Vector3(2, 0, 5));

        Assert.Equal(new Vector3(1, -2, 0), field.Scale(new Vector3(0.5f, -0.5f, 10f)));
    }

    [Fact]
    public void AtScreen_is_one_object_that_projects_anew_after_the_camera_moves()
    {
        // 540 x 960 screen, half height 5: 96 pixels per unit, origin bottom-left
        Camera camera = _host.Scene.CreateObject("Camera").AddComponent<Camera>();
        FieldBounds field = MakeField(_host.Scene, new Vector3(-2, 3, 0), new Vector3(4, -1, 0));
        ScreenFieldBounds screen = field.AtScreen;
        screen.camera = camera;

        // The camera was set on this instance, so a fresh object for each read would lose it.
        Assert.Same(screen, field.AtScreen);
        Assert.Same(field, screen.worldBounds);
        AssertNear(new Vector2(270 + 96, 480 + 96), screen.Center);
        AssertNear(new Vector2(6 * 96, 4 * 96), screen.Size);
        AssertNear(new Vector2(270 - 2 * 96, 480 + 3 * 96), screen.TopLeft);
        AssertNear(new Vector2(270 + 4 * 96, 480 - 96), screen.BottomRight);
        Assert.Equal(1.5f, screen.Aspect, 4);

        camera.Transform.Position = new Vector3(1, 1, -10);
        camera.OrthographicSize = 10f;

        // The camera now stands over the field's centre, and twice the half height halves the
        // scale to 48 pixels per unit. No call refreshed the screen object in between.
        AssertNear(new Vector2(270, 480), screen.Center);
        AssertNear(new Vector2(6 * 48, 4 * 48), screen.Size);
        AssertNear(new Vector2(270 + 48, 480 + 48), screen.ToScreenPos(new Vector3(2, 2, 7)));
    }
}
