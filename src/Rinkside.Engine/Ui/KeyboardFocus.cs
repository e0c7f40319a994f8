using System.Numerics;
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;

namespace Rinkside.Engine.Ui;

/// <summary>
/// Moves a focus over the buttons with the keys: Tab and Shift+Tab step through them in reading
/// order (rows from the top, each from the left), the arrows go to the nearest button that way,
/// Enter and Space press the focused one. A button takes part when a click on its middle would
/// press it: active, interactable, on screen and not covered by anything that takes presses. The
/// ring shows from the first navigation key on and hides when the pointer presses; when the focused
/// button goes away (a panel closed) the focus moves to the new screen's default or first button.
/// </summary>
internal sealed class KeyboardFocus
{
    public static readonly Color RingColor = new(1f, 0.84f, 0.2f);
    public static readonly Color RingShadow = new(0.02f, 0.03f, 0.06f, 0.85f);

    private static readonly Func<Button, Button, bool> ReadsBeforeCheck = ReadsBefore;

    private readonly UiSystem _ui;
    private readonly List<Button> _registered = new();
    private readonly List<Button> _candidates = new();
    private Button? _focused;

    // the focus was put there by a screen change, not by the user: a main button that turns up later takes it
    private bool _autoPlaced;

    public KeyboardFocus(UiSystem ui) => _ui = ui;

    public Button? Focused => _focused is { IsAlive: true } f && IsReachable(f) ? f : null;

    /// <summary>Keyboard use: a navigation key came since the pointer last pressed, so the ring shows wherever a button has the focus.</summary>
    public bool Visible { get; private set; }

    public void Register(Button button)
    {
        if (!_registered.Contains(button))
        {
            _registered.Add(button);
        }
    }

    public void Unregister(Button button) => _registered.Remove(button);

    public void Focus(Button? button, bool visible)
    {
        _focused = button;
        Visible = visible && button is not null;
        _autoPlaced = false;
    }

    /// <summary>The buttons the keys can reach right now, in reading order.</summary>
    public IReadOnlyList<Button> Reachable()
    {
        _candidates.Clear();
        for (int i = 0; i < _registered.Count; i++)
        {
            Button b = _registered[i];
            if (b.IsAlive && IsReachable(b))
            {
                _candidates.Add(b);
            }
        }

        StableSort.Sort(_candidates, ReadsBeforeCheck);
        return _candidates;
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

        Button? focused = Focused;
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
        else if (Visible && _autoPlaced && focused is { DefaultFocus: false } && ReachableDefault() is { } main)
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
        if (press)
        {
            focused.Press();
            return;
        }

        IReadOnlyList<Button> order = Reachable();
        int at = IndexOf(order, focused);
        if (step != 0)
        {
            _focused = order[(at + step + order.Count) % order.Count];
            return;
        }

        // an arrow with nothing that way steps through the order instead, so every button stays in reach
        Button? near = Nearest(order, focused, direction);
        int fallback = direction.Y < 0f || direction.X > 0f ? 1 : -1;
        _focused = near ?? order[(at + fallback + order.Count) % order.Count];
    }

    public void Emit(DrawList list)
    {
        if (!Visible || Focused is not { } button)
        {
            return;
        }

        int screenHeight = button.Runtime.Screen.Height;
        Rect r = button.GetComponent<RectTransform>()!.ScreenRect;
        float pad = Math.Clamp(Math.Min(r.Width, r.Height) * 0.08f, 3f, 10f);
        var ring = new Rect(r.X - pad, screenHeight - r.YMax - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        float roundness = Math.Min(0.9f, 0.6f * Math.Min(ring.Width, ring.Height) / Math.Max(ring.Width, ring.Height) + 0.25f);
        float thickness = Math.Clamp(pad * 0.9f, 3f, 8f);
        list.RoundedRectOutline(ring, roundness, thickness + 3f, RingShadow);
        list.RoundedRectOutline(ring, roundness, thickness, RingColor);
    }

    private bool IsReachable(Button b)
    {
        if (!b.IsActiveAndEnabled || !b.IsInteractableInHierarchy || b.GetComponent<RectTransform>() is not { } rt)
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
            Button b = _registered[i];
            if (b.DefaultFocus && b.IsAlive && IsReachable(b))
            {
                return b;
            }
        }

        return null;
    }

    private static Button? DefaultOf(IReadOnlyList<Button> order)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i].DefaultFocus)
            {
                return order[i];
            }
        }

        return order.Count > 0 ? order[0] : null;
    }

    private static int IndexOf(IReadOnlyList<Button> order, Button b)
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
    private static Button? Nearest(IReadOnlyList<Button> order, Button from, Vector2 direction)
    {
        Vector2 origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < order.Count; i++)
        {
            Button b = order[i];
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

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Rows from the top (screen y grows upwards), left to right within a row.</summary>
    private static bool ReadsBefore(Button a, Button b)
    {
        Rect ra = a.GetComponent<RectTransform>()!.ScreenRect;
        Rect rb = b.GetComponent<RectTransform>()!.ScreenRect;
        float dy = ra.Center.Y - rb.Center.Y;
        float row = Math.Min(ra.Height, rb.Height) / 2f;
        return MathF.Abs(dy) > row ? dy > 0f : ra.Center.X < rb.Center.X;
    }
}
