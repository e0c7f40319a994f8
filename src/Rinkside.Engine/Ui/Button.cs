using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>
/// Clicks when the pointer goes down on it and comes up on it again, with nothing above it taking
/// the press. It tints <see cref="TargetGraphic"/> (multiplying its colour) for the normal, pressed
/// and disabled looks, and squeezes its own rect by <see cref="PressedScale"/> while held.
/// </summary>
public sealed class Button : Component
{
    private Graphic? _target;
    private bool _pressed;

    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Where the keyboard focus lands first when this button's screen opens (the screen's main action).</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>Drawn size while held; hit-testing keeps the full size so edge presses still click.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The graphic that shows the button's state; the Image on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_target is not null && _target.IsAlive)
            {
                return _target;
            }

            return SceneObject is null ? null : GetComponent<Image>();
        }
        set
        {
            Graphic? old = TargetGraphic;
            if (old is not null)
            {
                old.Tint = Color.White;
            }

            _target = value;
        }
    }

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Interactable, and no enabled canvas group above says otherwise.</summary>
    public bool IsInteractableInHierarchy => Interactable && UiSystem.GroupsInteractable(SceneObject);

    public void AddListener(Action action) => Clicked += action;

    public void RemoveListener(Action action) => Clicked -= action;

    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Clicks from code, as a pointer would: nothing happens when inactive or not interactable.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractableInHierarchy)
        {
            Raise();
        }
    }

    internal bool ContainsScreenPoint(Vector2 screenPx)
    {
        RectTransform? rt = GetComponent<RectTransform>();
        return rt is not null && rt.ContainsScreenPoint(screenPx);
    }

    internal void SetPressed(bool pressed)
    {
        if (_pressed == pressed)
        {
            return;
        }

        _pressed = pressed;
        RectTransform? rt = GetComponent<RectTransform>();
        if (rt is not null)
        {
            rt.PressScale = pressed ? PressedScale : 1f;
        }
    }

    internal void ApplyTint(bool groupsInteractable)
    {
        Graphic? target = TargetGraphic;
        if (target is null)
        {
            return;
        }

        target.Tint = !Interactable || !groupsInteractable ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }

    internal void Raise()
    {
        try
        {
            Runtime.Ui.NotifyClicked(this);
            Clicked?.Invoke();
        }
        catch (Exception ex) when (!Runtime.RethrowErrors)
        {
            Runtime.Log.Error($"click on {this}: {ex}");
        }
    }

    protected internal override void OnEnable() => Runtime.Ui.RegisterFocusable(this);

    protected internal override void OnDisable()
    {
        Runtime.Ui.UnregisterFocusable(this);
        SetPressed(false);
        Graphic? target = TargetGraphic;
        if (target is not null)
        {
            target.Tint = Color.White;
        }
    }
}
