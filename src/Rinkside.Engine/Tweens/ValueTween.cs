/*
 * Drives one value from a start to an end, with the property kind choosing how it is packed into
 * four floats, where it is read and where it is written. Startup captures the start through Read
 * unless it was given at construction, and Evaluate blends start and end and hands the result to
 * Write. Startup has to run before Evaluate, since an uncaptured start is all zeros. Read and
 * Write must agree on the packing for each kind, and the end value passed in must use it too.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tweens;

/// <summary>
/// A tween of one value, kept as a Vector4 whatever its type: through a getter and setter, or
/// straight on a known target (no closures, so the extension methods allocate only the tween).
/// </summary>
internal sealed class ValueTween : Tween
{
    /// <summary>
    /// Decides which cast Read and Write apply to the target or delegates. A kind that doesn't
    /// match them fails only when the tween reads or writes, not at construction.
    /// </summary>
    private readonly TweenProperty _property;
    private readonly object? _target;
    private readonly Component? _targetComponent;
    private readonly Delegate? _getter;
    private readonly Delegate? _setter;
    /// <summary>
    /// Set when the start is supplied up front; it keeps Startup from calling a getter that is null
    /// in that case.
    /// </summary>
    private readonly bool _fixedStart;
    /// <summary>
    /// Packed like the start: a single number sits in X, even when it drives a Y axis, an angle or
    /// an alpha.
    /// </summary>
    private readonly Vector4 _to;
    private Vector4 _from;

    /// <summary>
    /// Stores its arguments unchecked. Float, Vector2, Vector3 and Color go through the delegates
    /// and ignore the target; the other kinds that write need the target and ignore the delegates.
    /// </summary>
    internal ValueTween(SceneObject owner, TweenProperty property, object? target, Component? targetComponent,
        Delegate? getter, Delegate? setter, Vector4 to, float duration, Ease ease)
        : base(owner, duration, ease)
    {
        _property = property;
        _target = target;
        _targetComponent = targetComponent;
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    internal ValueTween(SceneObject owner, Action<float> setter, float from, float to, float duration, Ease ease)
        : this(owner, TweenProperty.Float, null, null, null, setter, new Vector4(to, 0f, 0f, 0f), duration, ease)
    {
        _fixedStart = true;
        _from = new Vector4(from, 0f, 0f, 0f);
    }

    /// <summary>
    /// Without a component to watch, the tween counts its target as alive.
    /// </summary>
    private protected override bool TargetAlive => _targetComponent is null || _targetComponent.IsAlive;

    private protected override void Startup()
    {
        if (!_fixedStart && _property != TweenProperty.None)
        {
            // Read here and not in the constructor, so a change made to the value between creation
            // and startup becomes the starting point.
            _from = Read();
        }
    }

    private protected override void Evaluate(float progress, int loop, bool forward)
    {
        if (_property == TweenProperty.None)
        {
            return;
        }

        // The ends skip both easing and clamping, so the tween lands on exactly the requested
        // value, free of rounding. A colour channel with an end of 1.5 is held at 1 on the way and
        // written as 1.5 here.
        if (progress >= 1f)
        {
            Write(_to, clamp: false);
        }
        else if (progress <= 0f)
        {
            Write(_from, clamp: false);
        }
        else
        {
            // Lerp does not limit its amount, so an ease that returns 1.1 carries a move from 0 to
            // 10 up to 11. Positions keep that overshoot, while colours and alphas are held to
            // 0..1.
            Write(Vector4.Lerp(_from, _to, Easing.Evaluate(Ease, progress)), clamp: true);
        }
    }

    private Vector4 Read()
    {
        switch (_property)
        {
            case TweenProperty.Float:
                return new Vector4(((Func<float>)_getter!)(), 0f, 0f, 0f);
            case TweenProperty.Vector2:
                return new Vector4(((Func<Vector2>)_getter!)(), 0f, 0f);
            case TweenProperty.Vector3:
                return new Vector4(((Func<Vector3>)_getter!)(), 0f);
            case TweenProperty.Color:
                return FromColor(((Func<Color>)_getter!)());
            case TweenProperty.Position:
                return new Vector4(((Transform)_target!).Position, 0f);
            case TweenProperty.LocalPosition:
                return new Vector4(((Transform)_target!).LocalPosition, 0f);
            case TweenProperty.LocalX:
                return new Vector4(((Transform)_target!).LocalPosition.X, 0f, 0f, 0f);
            // The Y coordinate travels in X, and Write takes it back from there.
            case TweenProperty.LocalY:
                return new Vector4(((Transform)_target!).LocalPosition.Y, 0f, 0f, 0f);
            case TweenProperty.Scale:
                return new Vector4(((Transform)_target!).LocalScale, 0f);
            case TweenProperty.RotateZ:
                return new Vector4(((Transform)_target!).LocalEulerZ, 0f, 0f, 0f);
            case TweenProperty.GraphicColor:
                return FromColor(((Graphic)_target!).Color);
            case TweenProperty.GraphicAlpha:
                return new Vector4(((Graphic)_target!).Color.A, 0f, 0f, 0f);
            case TweenProperty.GroupAlpha:
                return new Vector4(((CanvasGroup)_target!).Alpha, 0f, 0f, 0f);
            case TweenProperty.SpriteColor:
                return FromColor(((SpriteRenderer)_target!).Color);
            case TweenProperty.SpriteAlpha:
                return new Vector4(((SpriteRenderer)_target!).Color.A, 0f, 0f, 0f);
            case TweenProperty.AnchoredPosition:
                return new Vector4(((RectTransform)_target!).AnchoredPosition, 0f, 0f);
            case TweenProperty.AnchoredX:
                return new Vector4(((RectTransform)_target!).AnchoredPosition.X, 0f, 0f, 0f);
            case TweenProperty.AnchoredY:
                return new Vector4(((RectTransform)_target!).AnchoredPosition.Y, 0f, 0f, 0f);
            default:
                return Vector4.Zero;
        }
    }

    /// <summary><paramref name="clamp"/>: keeps colours in range while an overshooting ease runs.</summary>
    private void Write(Vector4 v, bool clamp)
    {
        // A kind with no case here writes nothing. A new kind needs a matching case in both Read
        // and this switch.
        switch (_property)
        {
            case TweenProperty.Float:
                ((Action<float>)_setter!)(v.X);
                break;
            case TweenProperty.Vector2:
                ((Action<Vector2>)_setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenProperty.Vector3:
                ((Action<Vector3>)_setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case TweenProperty.Color:
                ((Action<Color>)_setter!)(ToColor(v, clamp));
                break;
            case TweenProperty.Position:
                ((Transform)_target!).Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalPosition:
                ((Transform)_target!).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalX:
            {
                var t = (Transform)_target!;
                // Starts from the current position and replaces one axis, so another tween or
                // other code can move the remaining axes meanwhile.
                t.LocalPosition = t.LocalPosition with { X = v.X };
                break;
            }
            case TweenProperty.LocalY:
            {
                var t = (Transform)_target!;
                t.LocalPosition = t.LocalPosition with { Y = v.X };
                break;
            }
            case TweenProperty.Scale:
                ((Transform)_target!).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.RotateZ:
                ((Transform)_target!).LocalEulerZ = v.X;
                break;
            case TweenProperty.GraphicColor:
                ((Graphic)_target!).Color = ToColor(v, clamp);
                break;
            case TweenProperty.GraphicAlpha:
            {
                var g = (Graphic)_target!;
                // Only alpha is replaced; red, green and blue come from the current colour, so a
                // recolour during a fade survives.
                g.Color = g.Color with { A = Alpha(v.X, clamp) };
                break;
            }
            // No clamp is passed on because the group's own setter limits alpha to 0..1, at the
            // end points as well.
            case TweenProperty.GroupAlpha:
                ((CanvasGroup)_target!).Alpha = v.X;
                break;
            case TweenProperty.SpriteColor:
                ((SpriteRenderer)_target!).Color = ToColor(v, clamp);
                break;
            case TweenProperty.SpriteAlpha:
            {
                var s = (SpriteRenderer)_target!;
                s.Color = s.Color with { A = Alpha(v.X, clamp) };
                break;
            }
            case TweenProperty.AnchoredPosition:
                ((RectTransform)_target!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.AnchoredX:
            {
                var r = (RectTransform)_target!;
                // Keeps the current Y. The setter marks the layout as changed only when the
                // position differs, so writing the same value again costs no recompute.
                r.AnchoredPosition = r.AnchoredPosition with { X = v.X };
                break;
            }
            case TweenProperty.AnchoredY:
            {
                var r = (RectTransform)_target!;
                r.AnchoredPosition = r.AnchoredPosition with { Y = v.X };
                break;
            }
        }
    }

    /// <summary>
    /// Channel order must mirror ToColor: red, green, blue, alpha in X, Y, Z, W.
    /// </summary>
    private static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Channels are clamped one by one, so an overshoot can shift the hue: (1.2, 0.6, 0) becomes
    /// (1, 0.6, 0), not a scaled-down version of the same colour.
    /// </summary>
    private static Color ToColor(Vector4 v, bool clamp)
        => clamp
            ? new Color(Math.Clamp(v.X, 0f, 1f), Math.Clamp(v.Y, 0f, 1f), Math.Clamp(v.Z, 0f, 1f), Math.Clamp(v.W, 0f, 1f))
            : new Color(v.X, v.Y, v.Z, v.W);

    private static float Alpha(float a, bool clamp) => clamp ? Math.Clamp(a, 0f, 1f) : a;
}
