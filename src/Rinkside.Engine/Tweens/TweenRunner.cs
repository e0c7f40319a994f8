/*
 * Advances timed changes on scene objects, one step per Update call. The creating methods build a
 * ValueTween or Sequence and queue it in _pending; the caller gets it back as a handle. Update
 * moves queued top-level tweens into _active, steps them through Step, then squeezes out the
 * finished ones. A tween with a Parent is passed over throughout, so only top-level ones are
 * stepped, counted or killed from here.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Tweens;

/// <summary>
/// Creates and runs tweens (frame step 6). Scaled game time by default, unscaled with
/// <see cref="Tween.SetUpdate"/>. Creating a tween allocates its handle; running them allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Frame sums drift by a few ulps; a tween this close to its end is at its end.</summary>
    private const double EndTolerance = 1e-5;

    /// <summary>
    /// Only Update adds or removes entries. A killed tween stays listed until the end of a pass, so
    /// every reader tests IsActive and Parent first.
    /// </summary>
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _pending = new();

    /// <summary>While set, tweens of owners frozen by a pause stand still.</summary>
    internal bool Paused { get; set; }

    /// <summary>The ease new tweens get; sequences start Linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens and sequences (nested ones count with their sequence).</summary>
    public int ActiveCount
    {
        // Both lists count, because a tween made since the last Update is only in _pending.
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                n += _active[i].IsActive && _active[i].Parent is null ? 1 : 0;
            }

            for (int i = 0; i < _pending.Count; i++)
            {
                n += _pending[i].IsActive && _pending[i].Parent is null ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>
    /// The target is packed into a Vector4 padded with zeros, so one path serves all four
    /// overloads; the TweenProperty tag records the value type, since Value takes the delegates
    /// untyped.
    /// </summary>
    public Tween To(SceneObject owner, Func<float> getter, Action<float> setter, float to, float duration)
        => Value(owner, TweenProperty.Float, getter, setter, new Vector4(to, 0f, 0f, 0f), duration);

    public Tween To(SceneObject owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => Value(owner, TweenProperty.Vector2, getter, setter, new Vector4(to, 0f, 0f), duration);

    public Tween To(SceneObject owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => Value(owner, TweenProperty.Vector3, getter, setter, new Vector4(to, 0f), duration);

    public Tween To(SceneObject owner, Func<Color> getter, Action<Color> setter, Color to, float duration)
        => Value(owner, TweenProperty.Color, getter, setter, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/> into <paramref name="onValue"/> (count-ups, custom effects).</summary>
    public Tween Float(SceneObject owner, float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onValue);
        return Add(new ValueTween(owner, onValue, from, to, duration, DefaultEase));
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> unless the owner died first.</summary>
    public Tween DelayedCall(SceneObject owner, float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(callback);
        // A tween with nothing to read or write: only its running time matters, and the callback
        // hangs on its completion. Even a zero delay waits for an Update, as Add only queues.
        var tween = new ValueTween(owner, TweenProperty.None, null, null, null, null, default, seconds, Ease.Linear);
        tween.OnComplete(callback);
        return Add(tween);
    }

    public Sequence Sequence(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Add(new Sequence(owner));
    }

    /// <summary>Kills the top-level tweens of <paramref name="owner"/>; returns how many.</summary>
    public int Kill(SceneObject owner, bool complete = false)
    {
        int killed = 0;
        killed += KillIn(_active, owner, complete);
        killed += KillIn(_pending, owner, complete);
        return killed;
    }

    public bool IsTweening(SceneObject owner)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].Owner == owner && _active[i].IsActive && _active[i].Parent is null)
            {
                return true;
            }
        }

        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Owner == owner && _pending[i].IsActive && _pending[i].Parent is null)
            {
                return true;
            }
        }

        return false;
    }

    internal Tween Target(SceneObject owner, TweenProperty property, object target, Component? component, Vector4 to, float duration)
        => Add(new ValueTween(owner, property, target, component, null, null, to, duration, DefaultEase));

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        // Parent is tested here and not in Add, because a tween is queued before it can be nested;
        // one that has gained a parent by now is dropped from the runner's lists.
        for (int i = 0; i < _pending.Count; i++)
        {
            Tween t = _pending[i];
            if (t.Parent is null && t.IsActive)
            {
                _active.Add(t);
            }
        }

        _pending.Clear();

        // tweens made by callbacks during this pass wait in _pending for the next one
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = _active[i];
            // A dead owner gets past the pause test, so Step can still kill its tween while
            // paused. Parent is read again because an earlier callback in this pass may have
            // nested this tween.
            if (t.IsActive && t.Parent is null && !(Paused && t.Owner.IsAlive && t.Owner.IsFrozenWhenPaused))
            {
                Step(t, deltaTime, unscaledDeltaTime);
            }
        }

        // Compacts in place, keeping order: with A, a dead tween and C, C moves to index 1, write
        // ends at 2 and the last slot is cut.
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            Tween t = _active[read];
            if (t.IsActive && t.Parent is null)
            {
                _active[write++] = t;
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    private static void Step(Tween t, float deltaTime, float unscaledDeltaTime)
    {
        if (!t.OwnerAlive)
        {
            t.MarkKilled();
            return;
        }

        // The first pass adds no time, so the tween renders its starting state before any frame
        // time counts.
        if (t.FirstPassDone)
        {
            t.Elapsed += t.IsUnscaled ? unscaledDeltaTime : deltaTime;
        }
        else
        {
            t.FirstPassDone = true;
        }

        float span = t.Span;
        // With a span of 0.5, an Elapsed of 0.499995 is done, and Render then gets exactly 0.5, so
        // the end value is not missed by a rounding error.
        bool done = t.Elapsed >= span - EndTolerance;
        try
        {
            t.Render(done ? span : (float)t.Elapsed, forward: true);
            // Render can run user code that kills this tween, and a killed one must not finish as
            // well.
            if (done && t.IsActive)
            {
                t.Finish();
            }
        }
        catch (Exception ex) when (!t.Owner.Runtime.RethrowErrors)
        {
            // Killing it stops the same error from returning every frame, while the other tweens
            // carry on. With RethrowErrors set, the filter declines and the exception leaves
            // Update.
            t.MarkKilled();
            t.Owner.Runtime.Log.Error($"tween on {t.Owner.Name}: {ex}");
        }
    }

    /// <summary>
    /// Marks tweens but removes none: a callback may call Kill during Update's loop, and removal
    /// would shift the indexes under it.
    /// </summary>
    private static int KillIn(List<Tween> list, SceneObject owner, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Tween t = list[i];
            if (t.Owner == owner && t.IsActive && t.Parent is null)
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>
    /// Null arguments fail here, at the caller, and not later inside an Update.
    /// </summary>
    private Tween Value(SceneObject owner, TweenProperty property, Delegate getter, Delegate setter, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new ValueTween(owner, property, null, null, getter, setter, to, duration, DefaultEase));
    }

    private T Add<T>(T tween) where T : Tween
    {
        _pending.Add(tween);
        return tween;
    }
}
