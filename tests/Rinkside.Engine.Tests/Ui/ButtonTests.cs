/*
 * Checks when a button counts as clicked, which button or panel takes a press, and how a held or
 * disabled button looks. The fixture supplies a host, a canvas and pointer helpers, and buttons
 * from AddButton sit at the centre of their parent and count into _clicks. Tests either step the
 * host with a pointer position or, for blocked input, drive the input calls by hand.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tests.Ui;

public sealed class ButtonTests
{
    // a 200x100 button in the middle of 540x960 covers pixels x 220..320, y 455..505
    private static readonly Vector2 Inside = new(270f, 480f);
    private static readonly Vector2 Outside = new(50f, 50f);

    private readonly UiFixture _f = new();
    private int _clicks;

    /// <summary>
    /// Every button made here adds to the same _clicks, so tests with several buttons attach their
    /// own counters as well.
    /// </summary>
    private Button AddButton(SceneObject parent, string name = "ok")
    {
        Button b = UiBuild.Button(parent, name, null, "OK", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        b.Clicked += () => _clicks++;
        return b;
    }

    /// <summary>
    /// Columns are press, move, release and expected clicks. The last row shows that leaving the
    /// button does not cancel the press: only where the pointer is on release matters.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, int> Gestures => new()
    {
        { Inside, Inside, Inside, 1 },
        { Inside, new Vector2(300f, 460f), new Vector2(310f, 500f), 1 },
        { Inside, Outside, Outside, 0 },
        { Outside, Inside, Inside, 0 },
        { Inside, Outside, Inside, 1 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_needs_the_press_and_the_release_inside(Vector2 down, Vector2 moved, Vector2 up, int clicks)
    {
        AddButton(_f.Canvas);
        _f.Down(down);
        _f.Host.SetPointer(moved, held: true);
        _f.Host.Step();
        _f.Up(up);

        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void Press_and_release_within_one_frame_clicks_once()
    {
        AddButton(_f.Canvas);
        // Both changes arrive before a single step, so input that kept only the latest pointer
        // state would lose the tap. The extra steps show that the click does not repeat.
        _f.Host.SetPointer(Inside, held: true);
        _f.Host.SetPointer(Inside, held: false);
        _f.Host.Step(3);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Top_most_button_takes_the_click()
    {
        int below = 0, above = 0, onBack = 0;
        AddButton(_f.Canvas, "below").Clicked += () => below++;
        // Both buttons cover the same pixels on one canvas, and the later sibling is on top. The
        // canvas with order -5 lies below them although it was created last.
        AddButton(_f.Canvas, "above").Clicked += () => above++;
        SceneObject front = UiBuild.Canvas(_f.Host.Scene, "front", sortingOrder: 5);
        SceneObject back = UiBuild.Canvas(_f.Host.Scene, "back", sortingOrder: -5);
        AddButton(back, "behind").Clicked += () => onBack++;

        _f.Click(Inside, Inside);
        Assert.Equal((0, 1, 0), (below, above, onBack));

        // an invisible panel on a higher canvas covers them all: the press is UI but clicks nothing
        UiBuild.Panel(front, "cover", Color.Clear);
        _f.Click(Inside, Inside);
        Assert.Equal((0, 1, 0), (below, above, onBack));
        Assert.True(_f.PointerOverUi);
    }

    [Fact]
    public void Not_interactable_button_takes_the_press_but_does_not_click()
    {
        Button b = AddButton(_f.Canvas);
        b.Interactable = false;

        _f.Click(Inside, Inside);
        // Calling from code is refused too, while the pointer press before it still counts as
        // being over the UI.
        b.Press();

        Assert.Equal(0, _clicks);
        Assert.True(_f.PointerOverUi);
    }

    [Fact]
    public void Canvas_group_that_is_not_interactable_disables_the_buttons_below()
    {
        SceneObject group = UiBuild.Panel(_f.Canvas, "group");
        CanvasGroup g = group.AddComponent<CanvasGroup>();
        g.Interactable = false;
        Button b = AddButton(group);

        _f.Click(Inside, Inside);
        Assert.Equal(0, _clicks);
        // The button's own Interactable was never changed, so the disabled tint comes from the
        // group above it.
        Assert.Equal(b.DisabledColor, b.TargetGraphic!.Tint);

        g.Interactable = true;
        _f.Click(Inside, Inside);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Press_from_code_clicks_only_an_active_interactable_button()
    {
        Button b = AddButton(_f.Canvas);
        b.Press();
        b.SceneObject.SetActive(false);
        b.Press();

        // The single click is from the first call; the second came when the object was inactive.
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Press_over_ui_is_marked_so_the_field_ignores_it(bool onButton, bool expected)
    {
        AddButton(_f.Canvas);
        UiBuild.Label(_f.Canvas, "caption", "not a target", 40f, TextAlign.Center, new Vector2(0f, 0f), Vector2.Zero, new Vector2(300f, 300f));

        // The point (40, 40) lies on the caption, so the false case shows that a label does not
        // catch the pointer.
        _f.Down(onButton ? Inside : new Vector2(40f, 40f));

        Assert.Equal(expected, _f.PointerOverUi);
    }

    [Fact]
    public void Group_that_does_not_block_raycasts_lets_the_press_through()
    {
        SceneObject group = UiBuild.Panel(_f.Canvas, "overlay", Color.Black);
        // The overlay is still there to be hit, as the cover panel in the top-most test is; this
        // flag alone lets the press pass.
        group.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        _f.Down(Inside);

        Assert.False(_f.PointerOverUi);
    }

    [Fact]
    public void Held_button_looks_pressed_and_squeezes_its_drawn_rect_only()
    {
        Button b = AddButton(_f.Canvas);
        _f.Down(Inside);

        Assert.True(b.IsPressed);
        Assert.Equal(UiBuild.ButtonColor * b.PressedColor, Assert.Single(_f.Drawn(DrawKind.RoundedRect)).Color);
        // The rect is 200 units at scale 0.5, so 100 pixels, and is drawn at 95 while held.
        // ScreenRect stays at 100, so the squeeze does not move the edges that decide a hit.
        Assert.Equal(95f, Assert.Single(_f.Drawn(DrawKind.RoundedRect)).Dest.Width, 3);
        Assert.Equal(100f, b.GetComponent<RectTransform>()!.ScreenRect.Width, 3);

        _f.Up(Inside);
        Assert.False(b.IsPressed);
        Assert.Equal(100f, Assert.Single(_f.Drawn(DrawKind.RoundedRect)).Dest.Width, 3);
    }

    [Fact]
    public void Blocked_input_neither_presses_nor_releases_into_a_click()
    {
        AddButton(_f.Canvas);
        InputFrame(Inside, held: true, blocked: true);
        // The press was blocked, so this release has nothing to complete.
        InputFrame(Inside, held: false, blocked: false);
        Assert.Equal(0, _clicks);
        Assert.False(_f.PointerOverUi);

        InputFrame(Inside, held: true, blocked: false);
        // Here the press was taken but its release is blocked; the button must still be let go,
        // without a click.
        InputFrame(Inside, held: false, blocked: true);
        Assert.Equal(0, _clicks);
        Assert.Null(_f.Host.Runtime.Ui.PressedButton);
    }

    /// <summary>The runtime's input steps with an overlay's block forced on or off.</summary>
    private void InputFrame(Vector2 at, bool held, bool blocked)
    {
        _f.Host.SetPointer(at, held);
        // These calls are made by hand instead of through Step so that Blocked can be set after
        // the frame begins and before the UI reads the input.
        _f.Host.Input.BeginFrame();
        _f.Host.Input.Blocked = blocked;
        _f.Host.Runtime.Ui.HandleInput(_f.Host.Input);
    }
}
