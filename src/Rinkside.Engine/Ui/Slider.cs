/*
 * Keeps a number between two ends and mirrors it in a fill and a handle. Pointer input arrives
 * from UiSystem through SetFromScreen, which turns a screen x into a fraction; the Value setter
 * and the range setters join the same path at SetValue. That method clamps, rounds, stores,
 * redraws and then notifies, so listeners see the new state already in place. Before the component
 * has a SceneObject the value is only stored, and Awake draws it.
 */
using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>
/// A horizontal value picker: pressing or dragging on its rect sets the value from the pointer's x.
/// Shows the value by stretching <see cref="FillImage"/> to it (anchor max x, or the fill amount of a
/// Filled image) and placing <see cref="HandleRect"/>'s anchors at it; unset, they are the children
/// named "Fill" and "Handle".
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        // Raises ValueChanged if the new range moves the value: with value 0 and max 1, setting
        // min to 5 gives the range 1..5 and value 1.
        set { _min = float.IsFinite(value) ? value : 0f; Reapply(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = float.IsFinite(value) ? value : 1f; Reapply(); }
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Rounds the value to integers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Reapply(); }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>The value as 0..1 between the ends.</summary>
    public float NormalizedValue
    {
        // Equal ends would divide by zero. Reversed ends work: min 10, max 0, value 7.5 gives -2.5
        // / -10 = 0.25.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public Image? FillImage { get; set; }

    public RectTransform? HandleRect { get; set; }

    public bool IsInteractableInHierarchy => Interactable && UiSystem.GroupsInteractable(SceneObject);

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal void SetFromScreen(Vector2 screenPx)
    {
        RectTransform? rt = GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }

        Mathematics.Rect r = rt.ScreenRect;
        // With the rect at x 100 and 200 wide, a pointer at 150 gives 0.25; a drag past either
        // edge is clamped by the setter.
        NormalizedValue = r.Width <= 0f ? 0f : (screenPx.X - r.X) / r.Width;
    }

    protected internal override void Awake() => UpdateVisuals();

    protected internal override void OnEnable() => Runtime.Ui.RegisterFocusable(this);

    protected internal override void OnDisable() => Runtime.Ui.UnregisterFocusable(this);

    /// <summary>The range or rounding changed: clamp the value again and redraw.</summary>
    private void Reapply()
    {
        SetValue(_value, notify: true);
        if (SceneObject is not null)
        {
            // SetValue returns early when the value is unchanged, yet its fraction may have moved:
            // 5 goes from 0.5 to 0.25 when 0..10 becomes 0..20.
            UpdateVisuals();
        }
    }

    private void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        // Math.Clamp throws when its lower bound exceeds the upper, so reversed ends are ordered
        // first.
        float low = MathF.Min(_min, _max);
        float high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            // Halves go to the even integer: 2.5 becomes 2, 3.5 becomes 4.
            value = MathF.Round(value);
        }

        if (value == _value)
        {
            return;
        }

        _value = value;
        if (SceneObject is null)
        {
            return;
        }

        UpdateVisuals();
        if (notify && ValueChanged is not null)
        {
            try
            {
                ValueChanged(value);
            }
            catch (Exception ex) when (!Runtime.RethrowErrors)
            {
                Runtime.Log.Error($"value change of {this}: {ex}");
            }
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        Image? fill = FillImage ??= SceneObject.FindChild("Fill")?.GetComponent<Image>();
        if (fill is not null)
        {
            if (fill.Type == ImageType.Filled)
            {
                fill.FillAmount = t;
            }
            else
            {
                RectTransform rt = fill.RectTransform;
                rt.AnchorMax = rt.AnchorMax with { X = t };
            }
        }

        RectTransform? handle = HandleRect ??= SceneObject.FindChild("Handle")?.GetComponent<RectTransform>();
        if (handle is not null)
        {
            // Moving both anchors together keeps the handle's width, since the anchor span in x
            // stays zero.
            handle.AnchorMin = handle.AnchorMin with { X = t };
            handle.AnchorMax = handle.AnchorMax with { X = t };
        }
    }
}
