using System.Numerics;
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>
/// The enabled canvases, hit-testing and the UI pass of the draw list. Right after input is read,
/// a press is hit-tested top-most first (canvases by sorting order, then later siblings and
/// children before what they cover); a press that lands on any raycast-target graphic is UI input
/// (<see cref="InputState.PointerOverUi"/>), and the nearest button or slider above that graphic
/// takes it. A button clicks when the release hits the same button. Nothing here allocates per frame.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private bool _orderDirty;
    /// <summary>The keyboard focus ring's colour, for controls drawn outside the UI (the ad stand-in).</summary>
    public static readonly Color FocusRingColor = KeyboardFocus.RingColor;

    private readonly KeyboardFocus _focus;
    private Button? _pressed;
    private Slider? _dragging;

    public UiSystem() => _focus = new KeyboardFocus(this);

    /// <summary>The button Enter and Space press, when the keys can reach it.</summary>
    public Button? FocusedButton => _focus.Focused as Button;

    /// <summary>The focused button or slider, when the keys can reach it.</summary>
    public Component? FocusedControl => _focus.Focused;

    /// <summary>The focus ring is shown: a navigation key was used since the pointer last pressed.</summary>
    public bool FocusVisible => _focus.Visible;

    /// <summary>Every button Tab reaches right now, in its order (rows from the top, left to right).</summary>
    public IReadOnlyList<Button> KeyboardReachable() => _focus.ReachableButtons();

    /// <summary>Every button and slider Tab reaches right now, in its order.</summary>
    public IReadOnlyList<Component> KeyboardReachableControls() => _focus.Reachable();

    /// <summary>Puts the focus on a button, with the ring shown or not.</summary>
    public void Focus(Button? button, bool showRing = true) => _focus.Focus(button, showRing);

    /// <summary>Puts the focus on a slider, with the ring shown or not.</summary>
    public void Focus(Slider? slider, bool showRing = true) => _focus.Focus(slider, showRing);

    /// <summary>Enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortIfNeeded(); return _canvases; }
    }

    /// <summary>Every click of any button, by pointer or from code, just before the button's own listeners.</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>The button held down right now, if any.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>Moves when a RectTransform or Canvas appears or goes, so cached parent links refresh.</summary>
    internal int StructureVersion { get; private set; }

    /// <summary>The top-most raycast-target graphic under a screen point (pixels, bottom-left origin).</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        SortIfNeeded();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            Graphic? hit = RaycastNode(canvas.SceneObject, canvas, screenPosition);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public bool IsPointerOverUi(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>No enabled canvas group from this object up says "not interactable".</summary>
    internal static bool GroupsInteractable(SceneObject from)
    {
        for (SceneObject? o = from; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable)
                {
                    return false;
                }
            }
        }

        return true;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkOrderDirty() => _orderDirty = true;

    internal void NotifyClicked(Button button) => ButtonClicked?.Invoke(button);

    internal void BumpStructure() => StructureVersion++;

    internal void RegisterFocusable(Component control) => _focus.Register(control);

    internal void UnregisterFocusable(Component control) => _focus.Unregister(control);

    internal void HandleInput(InputState input)
    {
        if (input.Blocked)
        {
            // an overlay took the screen: whatever was held is let go without a click
            ReleasePress();
            _dragging = null;
            return;
        }

        HandlePointer(input);
        _focus.HandleKeys(input);
    }

    private void HandlePointer(InputState input)
    {
        Vector2 at = input.PointerPosition;
        if (input.PointerDown)
        {
            ReleasePress();
            _dragging = null;
            Graphic? hit = Raycast(at);
            if (hit is not null)
            {
                input.PointerOverUi = true;
                Component? handler = HandlerOf(hit);
                if (handler is Button button && button.IsInteractableInHierarchy)
                {
                    _pressed = button;
                    button.SetPressed(true);
                }
                else if (handler is Slider slider && slider.IsInteractableInHierarchy)
                {
                    _dragging = slider;
                }
            }
        }

        if (_pressed is not null)
        {
            Button button = _pressed;
            if (!button.IsActiveAndEnabled)
            {
                ReleasePress();
            }
            else if (input.PointerUp || !input.PointerHeld)
            {
                Graphic? hit = input.PointerUp ? Raycast(at) : null;
                bool click = hit is not null && HandlerOf(hit) == button && button.IsInteractableInHierarchy;
                ReleasePress();
                if (click)
                {
                    button.Raise();
                }
            }
        }

        if (_dragging is not null)
        {
            Slider slider = _dragging;
            if (!slider.IsActiveAndEnabled)
            {
                _dragging = null;
                return;
            }

            if (slider.IsInteractableInHierarchy)
            {
                slider.SetFromScreen(at);
            }

            if (input.PointerUp || !input.PointerHeld)
            {
                _dragging = null;
            }
        }
    }

    internal void Emit(DrawList list)
    {
        SortIfNeeded();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                EmitNode(canvas.SceneObject, canvas, list, 1f, true, canvas.Runtime.Screen.Height);
            }
        }

        // over every canvas, so nothing hides where the keys are
        _focus.Emit(list);
    }

    private static void EmitNode(SceneObject node, Canvas root, DrawList list, float alpha, bool interactable, int screenHeight)
    {
        if (!node.IsAlive || !node.ActiveSelf)
        {
            return;
        }

        IReadOnlyList<Component> components = node.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c is Canvas nested && nested != root && nested.IsAlive)
            {
                return;
            }

            if (c is CanvasGroup group && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        // buttons first, so their tint reaches a graphic on the same object this frame
        for (int i = 0; i < count; i++)
        {
            if (components[i] is Button button && button.IsActiveAndEnabled)
            {
                button.ApplyTint(interactable);
            }
        }

        for (int i = 0; i < count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.Emit(list, alpha, screenHeight);
            }
        }

        RectMask? mask = null;
        for (int i = 0; i < count; i++)
        {
            if (components[i] is RectMask m && m.IsActiveAndEnabled)
            {
                mask = m;
                break;
            }
        }

        RectTransform? maskRect = mask?.SceneObject.GetComponent<RectTransform>();
        if (maskRect is not null)
        {
            Rect r = maskRect.ScreenRect;
            list.ClipBegin(new Rect(r.X, screenHeight - r.YMax, r.Width, r.Height));
        }

        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            EmitNode(transform.GetChild(i).SceneObject, root, list, alpha, interactable, screenHeight);
        }

        if (maskRect is not null)
        {
            list.ClipEnd();
        }
    }

    /// <summary>Reverse drawing order: later children first, then the node itself.</summary>
    private static Graphic? RaycastNode(SceneObject node, Canvas root, Vector2 at)
    {
        if (!node.IsAlive || !node.ActiveSelf)
        {
            return null;
        }

        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is Canvas nested && nested != root && nested.IsAlive)
            {
                return null;
            }

            if (c is CanvasGroup group && group.IsActiveAndEnabled && !group.BlocksRaycasts)
            {
                return null;
            }
        }

        Transform transform = node.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            Graphic? hit = RaycastNode(transform.GetChild(i).SceneObject, root, at);
            if (hit is not null)
            {
                return hit;
            }
        }

        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.RectTransform.ContainsScreenPoint(at))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>The nearest enabled button or slider on the graphic's object or above, up to its canvas.</summary>
    internal static Component? HandlerOf(Graphic graphic)
    {
        for (SceneObject? o = graphic.SceneObject; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            bool atCanvas = false;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is Button or Slider && c.IsActiveAndEnabled)
                {
                    return c;
                }

                atCanvas |= c is Canvas;
            }

            if (atCanvas)
            {
                break;
            }
        }

        return null;
    }

    private void ReleasePress()
    {
        _pressed?.SetPressed(false);
        _pressed = null;
    }

    /// <summary>Stable insertion sort by sorting order, then creation order; runs only after a change.</summary>
    private void SortIfNeeded()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;
        StableSort.Sort(_canvases, static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.CreationOrder < b.CreationOrder);
    }
}
