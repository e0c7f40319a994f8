/*
 * Checks how keys move the focus over buttons and sliders, and how that works together with
 * pointer presses, hidden controls and new panels. Grid and SliderBelowGrid lay out the controls,
 * Key sends one key and returns the name of the control that then has the focus, and _clicks
 * records which buttons were really pressed. Positions are in reference units around the canvas
 * centre, with y going up. The window is half the reference size, so a unit is half a pixel.
 */
using System.Numerics;
using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tests.Ui;

/// <summary>The keys move a focus ring over the buttons a click could press, and Enter or Space press it.</summary>
public sealed class KeyboardFocusTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly UiFixture _f = new();
    private readonly List<string> _clicks = new();

    /// <summary>A 2 × 2 grid (reference units) plus one wide button below it.</summary>
    private Dictionary<string, Button> Grid(SceneObject parent)
    {
        var buttons = new Dictionary<string, Button>();
        // The buttons are created out of order on purpose. Reading order (top row first, then left
        // to right) is a, b, c, d, wide, so a walk in creation order would fail the tests.
        foreach ((string name, Vector2 at) in new[]
        {
            ("b", new Vector2(200f, 300f)), ("a", new Vector2(-200f, 300f)), ("d", new Vector2(200f, 0f)),
            ("c", new Vector2(-200f, 0f)), ("wide", new Vector2(0f, -300f)),
        })
        {
            Button b = UiBuild.Button(parent, name, null, name, Centre, at, new Vector2(name == "wide" ? 700f : 300f, 150f));
            // The loop variable is new in each round, so each handler logs its own button's name.
            b.Clicked += () => _clicks.Add(name);
            buttons[name] = b;
        }

        return buttons;
    }

    /// <summary>
    /// Presses the key and runs the one frame that handles it; null means that nothing has the
    /// focus. In expressions of this class, Key means this method, so the enum values are written
    /// as Input.Key.
    /// </summary>
    private string? Key(Key key)
    {
        _f.Host.PressKey(key);
        _f.Host.Step();
        return _f.Host.Runtime.Ui.FocusedControl?.SceneObject.Name;
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_and_Shift_Tab_walks_back()
    {
        Grid(_f.Canvas);

        // the first key only shows the ring
        Assert.Equal("a", Key(Input.Key.Tab));
        Assert.True(_f.Host.Runtime.Ui.FocusVisible);
        // Five more presses after a: four reach the end of the order and the fifth wraps round to
        // a.
        string?[] forward = [Key(Input.Key.Tab), Key(Input.Key.Tab), Key(Input.Key.Tab), Key(Input.Key.Tab), Key(Input.Key.Tab)];
        string?[] back = [Key(Input.Key.ShiftTab), Key(Input.Key.ShiftTab)];

        Assert.Equal(new string?[] { "b", "c", "d", "wide", "a" }, forward);
        Assert.Equal(new string?[] { "wide", "d" }, back);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// From "wide" the buttons c and d are equally far up, and c, the earlier one in reading order,
    /// is expected. When nothing lies that way the order wraps: Down from "wide" goes on to a, Up
    /// from a goes back to "wide".
    /// </summary>
    [Theory]
    [InlineData("a", Input.Key.Right, "b")]
    [InlineData("a", Input.Key.Down, "c")]
    [InlineData("d", Input.Key.Left, "c")]
    [InlineData("d", Input.Key.Up, "b")]
    [InlineData("c", Input.Key.Down, "wide")]
    [InlineData("wide", Input.Key.Up, "c")]
    // nothing that way: the arrow steps through the order instead
    [InlineData("wide", Input.Key.Down, "a")]
    [InlineData("a", Input.Key.Up, "wide")]
    public void Arrows_go_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        Dictionary<string, Button> grid = Grid(_f.Canvas);
        // After Focus the very next key acts. Without it, the first key would only show the ring.
        _f.Host.Runtime.Ui.Focus(grid[from]);

        Assert.Equal(to, Key(key));
    }

    [Theory]
    [InlineData(Input.Key.Enter)]
    [InlineData(Input.Key.Space)]
    public void Enter_and_Space_press_the_focused_button_once(Key key)
    {
        Dictionary<string, Button> grid = Grid(_f.Canvas);
        _f.Host.Runtime.Ui.Focus(grid["d"]);

        Key(key);

        Assert.Equal(["d"], _clicks);
    }

    [Fact]
    public void The_first_Enter_only_shows_the_ring_on_the_default_button()
    {
        Dictionary<string, Button> grid = Grid(_f.Canvas);
        // The default wins over a, which is first in reading order and would otherwise get the
        // ring.
        grid["wide"].DefaultFocus = true;

        Assert.Equal("wide", Key(Input.Key.Enter));
        Key(Input.Key.Enter);

        Assert.Equal(["wide"], _clicks);
    }

    [Fact]
    public void Buttons_a_click_could_not_press_are_skipped()
    {
        Dictionary<string, Button> grid = Grid(_f.Canvas);
        // Each control drops out for its own reason: b is not interactable, c's object is
        // inactive, "away" starts 1850 units right of the centre where the canvas ends at 540, and
        // "wide" lies under the cover.
        grid["b"].Interactable = false;
        grid["c"].SceneObject.SetActive(false);
        // off screen, as a panel waiting beside the window
        Button away = UiBuild.Button(_f.Canvas, "away", null, "away", Centre, new Vector2(2000f, 0f), new Vector2(300f, 150f));
        _ = away;
        // a panel over the lower half takes every press there
        UiBuild.Panel(_f.Canvas, "cover", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 940f), new Color(0f, 0f, 0f, 0.5f));

        var names = new List<string>();
        foreach (Button b in _f.Host.Runtime.Ui.KeyboardReachable())
        {
            names.Add(b.SceneObject.Name);
        }

        // The cover reaches 940 units up from the bottom edge. "wide" (585 to 735) is wholly under
        // it. d spans 885 to 1035, so its lower part is covered, but its centre at 960 is free and
        // it stays reachable.
        Assert.Equal(["a", "d"], names);
    }

    [Fact]
    public void When_the_focused_button_goes_the_focus_moves_to_the_new_screen()
    {
        Dictionary<string, Button> grid = Grid(_f.Canvas);
        Key(Input.Key.Tab);
        Assert.Equal("b", Key(Input.Key.Tab));
        // The panel covers the whole canvas. b stays active and enabled under it, as the last
        // check shows, and loses the focus only because a click could no longer reach it.
        SceneObject next = UiBuild.Panel(_f.Canvas, "next", new Color(0.1f, 0.1f, 0.2f));
        Button ok = UiBuild.Button(next, "ok", null, "OK", Centre, new Vector2(0f, -500f), new Vector2(300f, 150f));
        // "back" is higher up and so first in reading order. The focus goes to "ok" only because
        // of this flag.
        ok.DefaultFocus = true;
        UiBuild.Button(next, "back", null, "Back", Centre, new Vector2(0f, 500f), new Vector2(300f, 150f));

        // No key is pressed here: the focus has to move by itself in the next frame.
        _f.Host.Step();

        Assert.Equal("ok", _f.Host.Runtime.Ui.FocusedButton?.SceneObject.Name);
        Assert.True(grid["b"].IsActiveAndEnabled);
    }

    [Fact]
    public void A_pointer_press_hides_the_ring_and_the_next_Tab_goes_on_from_the_clicked_button()
    {
        Grid(_f.Canvas);
        Key(Input.Key.Tab);
        Assert.Single(_f.Drawn(DrawKind.RoundedRectOutline).FindAll(c => c.Color == KeyboardFocus.RingColor));

        // "d" sits at 370, 480 in the 540 × 960 window (origin bottom-left)
        _f.Click(new Vector2(370f, 480f), new Vector2(370f, 480f));

        Assert.False(_f.Host.Runtime.Ui.FocusVisible);
        Assert.Empty(_f.Drawn(DrawKind.RoundedRectOutline));
        // The click hid the ring but left d as the place to go on from, so this Tab shows the ring
        // there and the next one moves on.
        Assert.Equal("d", Key(Input.Key.Tab));
        Assert.Equal("wide", Key(Input.Key.Tab));
        Assert.Equal(["d"], _clicks);
    }

    [Theory]
    [InlineData(false, "main")]
    [InlineData(true, "quiet")]
    public void A_main_button_that_comes_up_after_the_quiet_one_takes_the_focus_unless_the_user_moved_it(bool userMoved, string expected)
    {
        // Pressed while the canvas is still empty. The focus then appears on the card below
        // without any further key.
        Key(Input.Key.Tab);
        SceneObject card = UiBuild.Panel(_f.Canvas, "card", new Color(0.1f, 0.1f, 0.2f));
        UiBuild.Button(card, "quiet", null, "No thanks", Centre, new Vector2(0f, -400f), new Vector2(300f, 150f));
        UiBuild.Button(card, "other", null, "Other", Centre, new Vector2(0f, -700f), new Vector2(300f, 150f));
        _f.Host.Step();
        // No button here is marked as default, so the first in reading order gets the focus.
        Assert.Equal("quiet", _f.Host.Runtime.Ui.FocusedButton?.SceneObject.Name);
        if (userMoved)
        {
            // The two keys go to "other" and back, so "quiet" has the focus in both cases. The
            // difference is that now the user put it there, and the new main button must not take
            // it away.
            Key(Input.Key.Tab);
            Key(Input.Key.ShiftTab);
        }

        // the card's main button slides in a moment later
        Button main = UiBuild.Button(card, "main", null, "Claim", Centre, new Vector2(0f, 400f), new Vector2(300f, 150f));
        main.DefaultFocus = true;
        _f.Host.Step();

        Assert.Equal(expected, _f.Host.Runtime.Ui.FocusedButton?.SceneObject.Name);
    }
    /// <summary>The grid with a 0–100 slider across its middle row's place, between "c"/"d" and "wide".</summary>
    private Slider SliderBelowGrid(float value)
    {
        Dictionary<string, Button> grid = Grid(_f.Canvas);
        // Makes room for the slider at -300, which gives the order a, b, c, d, volume, wide.
        grid["wide"].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -600f);
        Slider slider = UiBuild.Slider(_f.Canvas, "volume", Centre, new Vector2(0f, -300f), new Vector2(600f, 40f), 0f, 100f, value);
        slider.WholeNumbers = true;
        return slider;
    }

    [Fact]
    public void Tab_and_the_arrows_reach_a_slider_in_its_place_and_Up_and_Down_leave_it()
    {
        Slider slider = SliderBelowGrid(50f);
        // Index 3 of the reading order is d, which the next line confirms.
        _f.Host.Runtime.Ui.Focus(_f.Host.Runtime.Ui.KeyboardReachable()[3]);

        Assert.Equal("d", _f.Host.Runtime.Ui.FocusedControl?.SceneObject.Name);
        Assert.Equal("volume", Key(Input.Key.Tab));
        Assert.Equal("wide", Key(Input.Key.Tab));
        Assert.Equal("volume", Key(Input.Key.Up));
        Assert.Equal("wide", Key(Input.Key.Down));
        Assert.Equal("volume", Key(Input.Key.ShiftTab));
        // c and d are equally far from the slider, and c comes first in the order.
        Assert.Equal("c", Key(Input.Key.Up));
        // Up, Down and Tab only pass over the slider; changing its value is left to Left and
        // Right.
        Assert.Equal(50f, slider.Value);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// A tenth of the 0 to 100 range is 10, and the value moves to the next multiple of 10 that
    /// way: 37 goes to 40 or 30, not to 47 or 27.
    /// </summary>
    [Theory]
    [InlineData(50f, Input.Key.Right, 60f)]
    [InlineData(50f, Input.Key.Left, 40f)]
    // off a step: onto the next whole tenth that way
    [InlineData(37f, Input.Key.Right, 40f)]
    [InlineData(37f, Input.Key.Left, 30f)]
    // at the ends it stays
    [InlineData(100f, Input.Key.Right, 100f)]
    [InlineData(0f, Input.Key.Left, 0f)]
    [InlineData(95f, Input.Key.Right, 100f)]
    public void Left_and_Right_move_a_focused_slider_a_tenth_and_keep_the_focus_on_it(float start, Key key, float expected)
    {
        Slider slider = SliderBelowGrid(start);
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        _f.Host.Runtime.Ui.Focus(slider);

        Assert.Equal("volume", Key(key));
        Assert.Equal(expected, slider.Value);
        // A key that cannot move the slider any further must not raise ValueChanged, and a real
        // move raises it once.
        Assert.Equal(expected == start ? 0 : 1, heard.Count);
    }

    [Fact]
    public void Enter_on_a_slider_presses_nothing_and_the_ring_takes_in_its_knob()
    {
        Slider slider = SliderBelowGrid(50f);
        _f.Host.Runtime.Ui.Focus(slider);

        Assert.Equal("volume", Key(Input.Key.Enter));

        Assert.Empty(_clicks);
        Assert.Equal(50f, slider.Value);
        DrawCommand ring = Assert.Single(_f.Drawn(DrawKind.RoundedRectOutline).FindAll(c => c.Color == KeyboardFocus.RingColor));
        // Both heights are in window pixels, so they can be compared directly. The ring has to
        // enclose the knob, not just the slider's own rectangle.
        float knob = slider.HandleRect!.ScreenRect.Height;
        Assert.True(ring.Dest.Height > knob, $"ring {ring.Dest.Height} px high around a {knob} px knob");
    }
}
