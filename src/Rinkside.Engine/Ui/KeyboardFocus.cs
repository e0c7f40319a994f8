using System.Numerics;
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>
/// Moves a focus over the buttons and sliders with the keys: Tab and Shift+Tab step through them in
/// reading order (rows from the top, each from the left), the arrows go to the nearest control that
/// way, Enter and Space press the focused button. On a slider Left and Right move its value a tenth
/// of its range instead; Up and Down still leave it. A control takes part when a click on its middle
/// would reach it: active, interactable, on screen and not covered by anything that takes presses.
/// The ring shows from the first navigation key on and hides when the pointer presses; when the
/// focused control goes away (a panel closed) the focus moves to the new screen's default or first button.
/// </summary>
internal sealed class KeyboardFocus
{
    public static readonly Color RingColor = new(1f, 0.84f, 0.2f);
    public static readonly Color RingShadow = new(0.02f, 0.03f, 0.06f, 0.85f);

    /// <summary>Slider keys move the value by this share of its range, onto the next whole step.</summary>
    public const int SliderSteps = 10;

    private static readonly Func<Component, Component, bool> ReadsBeforeCheck = ReadsBefore;

    private readonly UiSystem _ui;
    private readonly List<Component> _registered = new();
    private readonly List<Component> _candidates = new();
    private readonly List<Button> _buttons = new();
    private Component? _focused;

    // the focus was put there by a screen change, not by the user: a main button that turns up later takes it
    private bool _autoPlaced;

    public KeyboardFocus(UiSystem ui) => _ui = ui;

    /// <summary>The focused button or slider, when the keys can reach it.</summary>
    public Component? Focused => _focused is { IsAlive: true } f && IsReachable(f) ? f : null;

    /// <summary>Keyboard use: a navigation key came since the pointer last pressed, so the ring shows wherever a button has the focus.</summary>
    public bool Visible { get; private set; }

    /// <summary>A button or slider the keys may reach.</summary>
    public void Register(Component control)
    {
        if (!_registered.Contains(control))
        {
            _registered.Add(control);
        }
    }

    public void Unregister(Component control) => _registered.Remove(control);

    public void Focus(Component? control, bool visible)
    {
        _focused = control;
        Visible = visible && control is not null;
        _autoPlaced = false;
    }

    /// <summary>The buttons and sliders the keys can reach right now, in reading order.</summary>
    public IReadOnlyList<Component> Reachable()
    {
        _candidates.Clear();
        for (int i = 0; i < _registered.Count; i++)
        {
            Component c = _registered[i];
            if (c.IsAlive && IsReachable(c))
            {
                _candidates.Add(c);
            }
        }

        StableSort.Sort(_candidates, ReadsBeforeCheck);
        return _candidates;
    }

    /// <summary>The buttons among <see cref="Reachable"/>, in the same order.</summary>
    public IReadOnlyList<Button> ReachableButtons()
    {
        IReadOnlyList<Component> order = Reachable();
        _buttons.Clear();
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is Button b)
            {
                _buttons.Add(b);
            }
        }

        return _buttons;
    }

    public void HandleKeys(InputState input)
    {
        if (input.PointerDown)
        {
            // the mouse took over: the ring goes, the clicked button keeps the place for the next Tab
            Visible = false;
            if (_ui.PressedButton is { } pressed)
            {
                _focused = pressed;
            }
        }

        Component? focused = Focused;
        if (Visible && focused is null && _focused is not null)
        {
            // the focused button went away with its panel
            _focused = null;
        }

        if (Visible && _focused is null)
        {
            // the ring stays on through a screen without buttons (the match) and lands on the next one
            _focused = DefaultOf(Reachable());
            focused = _focused;
            _autoPlaced = true;
        }
        else if (Visible && _autoPlaced && focused is not Button { DefaultFocus: true } && ReachableDefault() is { } main)
        {
            // a card whose main button slid in after its quieter one: the main one takes the focus
            _focused = main;
            focused = main;
        }

        int step = input.GetKeyDown(Key.Tab) ? 1 : input.GetKeyDown(Key.ShiftTab) ? -1 : 0;
        Vector2 direction = input.GetKeyDown(Key.Down) ? new Vector2(0f, -1f)
            : input.GetKeyDown(Key.Up) ? new Vector2(0f, 1f)
            : input.GetKeyDown(Key.Right) ? new Vector2(1f, 0f)
            : input.GetKeyDown(Key.Left) ? new Vector2(-1f, 0f)
            : Vector2.Zero;
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        if (step == 0 && direction == Vector2.Zero && !press)
        {
            return;
        }

        if (!Visible || focused is null)
        {
            // the first key only shows where the focus is; keyboard use holds on a screen without buttons
            _focused = focused ?? DefaultOf(Reachable());
            Visible = true;
            _autoPlaced = false;
            return;
        }

        _autoPlaced = false;
        if (focused is Slider slider)
        {
            if (direction.X != 0f)
            {
                Nudge(slider, direction.X > 0f ? 1 : -1);
                return;
            }

            if (press)
            {
                return;
            }
        }
        else if (press)
        {
            ((Button)focused).Press();
            return;
        }

        IReadOnlyList<Component> order = Reachable();
        int at = IndexOf(order, focused);
        if (step != 0)
        {
            _focused = order[(at + step + order.Count) % order.Count];
            return;
        }

        // an arrow with nothing that way steps through the order instead, so every button stays in reach
        Component? near = Nearest(order, focused, direction);
        int fallback = direction.Y < 0f || direction.X > 0f ? 1 : -1;
        _focused = near ?? order[(at + fallback + order.Count) % order.Count];
    }

    public void Emit(DrawList list)
    {
        if (!Visible || Focused is not { } control)
        {
            return;
        }

        int screenHeight = control.Runtime.Screen.Height;
        Rect r = Bounds(control);
        // a slider's value label sits close beside its track: its ring keeps tight
        float pad = control is Slider ? 3f : Math.Clamp(Math.Min(r.Width, r.Height) * 0.08f, 3f, 10f);
        var ring = new Rect(r.X - pad, screenHeight - r.YMax - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        float roundness = Math.Min(0.9f, 0.6f * Math.Min(ring.Width, ring.Height) / Math.Max(ring.Width, ring.Height) + 0.25f);
        float thickness = Math.Clamp(pad * 0.9f, 3f, 8f);
        list.RoundedRectOutline(ring, roundness, thickness + 3f, RingShadow);
        list.RoundedRectOutline(ring, roundness, thickness, RingColor);
    }

    /// <summary>One step of a tenth of the range, onto the next whole tenth that way (37 % goes to 40 % or 30 %).</summary>
    private static void Nudge(Slider slider, int way)
    {
        float range = slider.MaxValue - slider.MinValue;
        if (range == 0f)
        {
            return;
        }

        float steps = (slider.Value - slider.MinValue) / range * SliderSteps;
        // a value a hair off a step (float rounding) counts as on it
        float at = way > 0 ? MathF.Floor(steps + 1e-3f) + 1f : MathF.Ceiling(steps - 1e-3f) - 1f;
        slider.Value = slider.MinValue + range * Math.Clamp(at, 0f, SliderSteps) / SliderSteps;
    }

    /// <summary>A slider's ring takes in the height of its knob, which stands out above and below the track.</summary>
    private static Rect Bounds(Component control)
    {
        Rect r = control.GetComponent<RectTransform>()!.ScreenRect;
        if (control is Slider { HandleRect: { } handle })
        {
            Rect knob = handle.ScreenRect;
            float low = MathF.Min(r.Y, knob.Y);
            float high = MathF.Max(r.YMax, knob.YMax);
            return new Rect(r.X, low, r.Width, high - low);
        }

        return r;
    }

    private static bool IsInteractable(Component c)
        => c is Button b ? b.IsInteractableInHierarchy : c is Slider s && s.IsInteractableInHierarchy;

    private bool IsReachable(Component b)
    {
        if (!b.IsActiveAndEnabled || !IsInteractable(b) || b.GetComponent<RectTransform>() is not { } rt)
        {
            return false;
        }

        Vector2 centre = rt.ScreenRect.Center;
        ScreenInfo screen = b.Runtime.Screen;
        if (centre.X < 0f || centre.Y < 0f || centre.X > screen.Width || centre.Y > screen.Height)
        {
            return false;
        }

        // what a click on its middle would press
        return _ui.Raycast(centre) is { } hit && UiSystem.HandlerOf(hit) == b;
    }

    private Button? ReachableDefault()
    {
        for (int i = 0; i < _registered.Count; i++)
        {
            if (_registered[i] is Button { DefaultFocus: true } b && b.IsAlive && IsReachable(b))
            {
                return b;
            }
        }

        return null;
    }

    private static Component? DefaultOf(IReadOnlyList<Component> order)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is Button { DefaultFocus: true })
            {
                return order[i];
            }
        }

        return order.Count > 0 ? order[0] : null;
    }

    private static int IndexOf(IReadOnlyList<Component> order, Component b)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] == b)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The closest button whose middle lies that way, weighing sideways distance double.</summary>
    private static Component? Nearest(IReadOnlyList<Component> order, Component from, Vector2 direction)
    {
        Vector2 origin = Centre(from);
        Component? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < order.Count; i++)
        {
            Component b = order[i];
            if (b == from)
            {
                continue;
            }

            Vector2 d = Centre(b) - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }

    private static Vector2 Centre(Component b) => b.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Rows from the top (screen y grows upwards), left to right within a row.</summary>
    private static bool ReadsBefore(Component a, Component b)
    {
        Rect ra = a.GetComponent<RectTransform>()!.ScreenRect;
        Rect rb = b.GetComponent<RectTransform>()!.ScreenRect;
        float dy = ra.Center.Y - rb.Center.Y;
        float row = Math.Min(ra.Height, rb.Height) / 2f;
        return MathF.Abs(dy) > row ? dy > 0f : ra.Center.X < rb.Center.X;
    }
}
