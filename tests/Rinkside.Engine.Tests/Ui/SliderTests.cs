/*
 * Checks a Slider driven by the pointer and by code. Each test adds one slider to a shared fixture
 * and reads its value, its parts and the list of values that ValueChanged reported. Pointer input
 * takes effect in the host step that follows it, while values set by code count at once.
 */
using System.Numerics;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tests.Ui;

public sealed class SliderTests
{
    // a 400x40 slider in the middle of 540x960 spans pixels x 170..370 at y 480
    private readonly UiFixture _f = new();
    private readonly List<float> _changes = new();

    private Slider AddSlider(float min = 0f, float max = 1f)
    {
        Slider s = UiBuild.Slider(_f.Canvas, "volume", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f), min, max);
        s.ValueChanged += _changes.Add;
        return s;
    }

    [Fact]
    public void Press_and_drag_set_the_value_from_the_pointer_and_clamp_at_the_ends()
    {
        Slider s = AddSlider();

        // The value is the pointer's share of the track: (220 - 170) / 200 = 0.25.
        _f.Down(new Vector2(220f, 480f));
        Assert.Equal(0.25f, s.Value, 4);
        Assert.True(_f.PointerOverUi);

        // At y 600 the pointer is off the slider, but a drag that began on it goes on and follows
        // x alone: 150 / 200 = 0.75.
        _f.Host.SetPointer(new Vector2(320f, 600f), held: true);
        _f.Host.Step();
        Assert.Equal(0.75f, s.Value, 4);

        _f.Host.SetPointer(new Vector2(500f, 480f), held: true);
        _f.Host.Step();
        _f.Up(new Vector2(500f, 480f));
        // Moving after the release must change nothing, so the count below stays at 0.25, 0.75 and
        // 1.
        _f.Host.SetPointer(new Vector2(200f, 480f), held: false);
        _f.Host.Step();

        Assert.Equal(1f, s.Value);
        Assert.Equal(3, _changes.Count);
    }

    [Fact]
    public void Whole_numbers_round_and_the_fill_and_handle_follow_the_value()
    {
        Slider s = AddSlider(0f, 10f);
        s.WholeNumbers = true;

        // 51 / 200 of a range of 10 is 2.55, which rounds to 3.
        _f.Down(new Vector2(221f, 480f));

        Assert.Equal(3f, s.Value);
        Assert.Equal(0.3f, s.FillImage!.RectTransform.AnchorMax.X, 5);
        Assert.Equal(0.3f, s.HandleRect!.AnchorMin.X, 5);
        Assert.Equal(0.3f, s.HandleRect.AnchorMax.X, 5);
    }

    [Fact]
    public void Code_can_set_the_value_without_notifying()
    {
        Slider s = AddSlider();
        s.SetValueWithoutNotify(0.5f);
        // Clamped to the maximum of 1 before it is reported, hence the single entry.
        s.Value = 2f;

        Assert.Equal([1f], _changes);
    }

    [Fact]
    public void Not_interactable_slider_ignores_drags()
    {
        Slider s = AddSlider();
        s.Interactable = false;

        _f.Down(new Vector2(300f, 480f));

        Assert.Equal(0f, s.Value);
        // A disabled slider still covers what lies beneath it, so the pointer counts as over the
        // UI.
        Assert.True(_f.PointerOverUi);
    }
}
