/*
 * Checks how ScaledObject, TextureScaledObject and Scaler turn fractions of the field into scales
 * and positions. The constructor loads a scene holding the field, and the helpers Scaled and
 * Target supply objects with known starting values. Positions start at the field's top-left
 * corner, so a negative y fraction leads down into the field. Width is 4 and height 6, different
 * on purpose to show which of them a result depends on.
 */
using System.Numerics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Field;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Field;

/// <summary>The designers' layout tool on a 4 x 6 field whose top-left corner is at (-2, 3).</summary>
public sealed class FittingScalerTests
{
    /// <summary>
    /// Differs from each expected scale and position, so a value that was not written can be told
    /// from a computed one.
    /// </summary>
    private static readonly Vector3 Untouched = new(7f, 8f, 9f);

    private readonly HeadlessHost _host = new();
    private FieldBounds _field = null!;

    public FittingScalerTests()
    {
        _host.AddScene("Layout", scene =>
        {
            SceneObject fieldObject = scene.CreateObject("Field");
            _field = fieldObject.AddComponent<FieldBounds>();
            _field.topLeft = fieldObject.CreateChild("TopLeft", new Vector3(-2f, 3f, 0f));
            _field.bottomRight = fieldObject.CreateChild("BottomRight", new Vector3(2f, -3f, 0f));
        });
        // Loading runs the builder above, which assigns _field; before this call the field is
        // still null.
        _host.LoadScene("Layout");
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, true)]
    public void Scaled_object_rescales_and_moves_only_where_its_switches_say(bool rescale, bool move, bool scaled, bool moved)
    {
        ScaledObject entry = Scaled();
        entry.rescale = rescale;
        entry.move = move;

        entry.Rescale(_field);

        Transform t = entry.target!.Transform;
        // x = 1 * 0.5 * 4 and y = 2 * 0.25 * 4, both with the width, while z is the base scale's
        // own 3.
        Assert.Equal(scaled ? new Vector3(2f, 2f, 3f) : Untouched, t.LocalScale);
        // x = -2 + 0.25 * 4 = -1 and y = 3 - 0.5 * 6 = 0; here the y part does use the height.
        Assert.Equal(moved ? new Vector3(-1f, 0f, 0f) : Untouched, t.Position);
    }

    [Fact]
    public void Scaled_object_takes_both_scale_parts_from_the_width_alone()
    {
        ScaledObject entry = Scaled();
        entry.SetSize(_field);
        Vector3 before = entry.target!.Transform.LocalScale;

        // Lowers the bottom edge only: the height goes from 6 to 12 while the width stays 4.
        _field.bottomRight.Transform.Position = new Vector3(2f, -9f, 0f);
        entry.SetSize(_field);

        Assert.Equal(12f, _field.Size.Y);
        Assert.Equal(before, entry.target.Transform.LocalScale);
    }

    [Fact]
    public void Texture_scaled_object_is_always_scaled_and_moved_with_its_y_offset_in_widths()
    {
        // Both switches are off, yet the entry must still be scaled and moved. Its y position is 3
        // - 0.5 * 4 = 1, where a plain ScaledObject, which counts in heights, would get 0.
        var entry = new TextureScaledObject
        {
            target = Target(),
            rescale = false,
            move = false,
            xPart = 0.5f,
            yPart = 0.25f,
            xPos = 0.25f,
            yPos = -0.5f,
        };

        entry.Rescale(_field);

        Assert.Equal(new Vector3(2f, 1f, 1f), entry.target.Transform.LocalScale);
        Assert.Equal(new Vector3(-1f, 1f, 0f), entry.target.Transform.Position);
    }

    [Fact]
    public void Scaler_buttons_lay_out_every_entry_and_resize_the_field()
    {
        SceneObject tool = _host.Scene.CreateObject("Scaler");
        Scaler scaler = tool.AddComponent<Scaler>();
        scaler.field = _field;
        ScaledObject idle = Scaled();
        var texture = new TextureScaledObject { target = Target(), xPart = 0.25f, yPart = 0.25f, xPos = 0.5f, yPos = -0.25f };
        scaler.toScale = [idle];
        scaler.texScale = [texture];

        scaler.ScaleButton();
        scaler.ByBounds();

        Assert.Equal(Untouched, idle.target!.Transform.Position);
        Assert.Equal(new Vector3(1f, 1f, 1f), texture.target.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 2f, 0f), texture.target.Transform.Position);
        // The tool object itself takes on the field's size as its scale, with zero depth.
        Assert.Equal(new Vector3(4f, 6f, 0f), tool.Transform.LocalScale);

        scaler.baseSize = new Vector3(1f, -2f, 0f);
        scaler.multiplier = 3f;
        // The new size is baseSize * multiplier = (3, -6, 0), and from the corner (-2, 3) that
        // puts the bottom right at (1, -3). It comes last because the checks above count on the
        // width of 4.
        scaler.SetSize();

        Assert.Equal(new Vector3(1f, -3f, 0f), _field.BottomRight);
    }

    /// <summary>
    /// Leaves rescale and move at their defaults; a test that depends on a switch sets it.
    /// </summary>
    private ScaledObject Scaled() => new()
    {
        target = Target(),
        baseScale = new Vector3(1f, 2f, 3f),
        xPart = 0.5f,
        yPart = 0.25f,
        xPos = 0.25f,
        yPos = -0.5f,
    };

    private SceneObject Target()
    {
        SceneObject target = _host.Scene.CreateObject("Target");
        target.Transform.Position = Untouched;
        target.Transform.LocalScale = Untouched;
        return target;
    }
}
