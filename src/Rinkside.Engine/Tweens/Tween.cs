using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Tweens;

/// <summary>
/// Handle of one tween, bound to an owner object: when the owner (or the component it animates) is
/// destroyed the tween dies quietly, with no further writes and no callbacks. A tween made during a
/// frame runs from the next tween pass: that first pass reads the start value and applies it
/// (progress 0, or later when a delay ran out), later passes advance it by the frame's time; the
/// pass that reaches the end writes the end value exactly and then calls <see cref="OnComplete"/>
/// once. Handles are never recycled, so a stale one is inert; <see cref="Kill"/> is safe at any
/// time, from any callback. Set delay, loops and ease before a tween goes into a sequence.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;

    internal Sequence? Parent;
    internal bool Started;
    internal bool Killed;
    internal bool Completed;
    internal bool FirstPassDone;
    internal bool Rendering;
    internal double Elapsed;

    private protected Tween(SceneObject owner, float duration, Ease ease)
    {
        Owner = owner;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Ease = ease;
    }

    public SceneObject Owner { get; }

    /// <summary>Seconds of one loop (for a sequence, of its timeline).</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Runs on unscaled (real) frame time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Number of loops; -1 loops forever (once, inside a sequence).</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Neither finished nor killed.</summary>
    public bool IsActive => !Killed && !Completed;

    /// <summary>Reached its end (or was killed with completion).</summary>
    public bool IsComplete => Completed;

    /// <summary>Seconds from start to finish: the delay plus every loop; infinity when it loops forever.</summary>
    public float Span => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal bool OwnerAlive => Owner.IsAlive && TargetAlive;

    private protected virtual bool TargetAlive => true;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>True: runs on unscaled time, so it moves while the game's time scale is 0.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    /// <summary><paramref name="loops"/> -1 loops forever; 0 counts as 1.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    /// <summary>Replaces the completion callback; it runs once, only while the owner is alive.</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && OwnerAlive)
        {
            // from inside its own pass the values stay where they are: no re-entrant render
            if (!Rendering)
            {
                Render(Loops < 0 ? Delay + Duration : Span, forward: true);
                if (!IsActive)
                {
                    return;
                }
            }

            Completed = true;
            MarkKilled();
            InvokeComplete();
            return;
        }

        MarkKilled();
    }

    /// <summary>Shows the state at <paramref name="local"/> seconds after this tween's start (its delay included).</summary>
    internal void Render(float local, bool forward)
    {
        float t = local - Delay;
        if (t < 0f)
        {
            if (!Started)
            {
                return;
            }

            t = 0f;
        }

        if (!Started)
        {
            Started = true;
            Startup();
        }

        int loop;
        float frac;
        if (Duration <= 0f)
        {
            loop = Loops > 0 ? Loops - 1 : 0;
            frac = 1f;
        }
        else if (Loops > 0 && t >= Duration * Loops)
        {
            loop = Loops - 1;
            frac = 1f;
        }
        else
        {
            float q = t / Duration;
            loop = (int)MathF.Min(MathF.Floor(q), int.MaxValue / 2);
            frac = q - loop;
        }

        bool reversed = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Rendering = true;
        try
        {
            Evaluate(reversed ? 1f - frac : frac, loop, forward);
        }
        finally
        {
            Rendering = false;
        }
    }

    internal void Finish()
    {
        Completed = true;
        InvokeComplete();
    }

    internal void InvokeComplete()
    {
        Action? action = _onComplete;
        if (action is null || !OwnerAlive)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex) when (!Owner.Runtime.RethrowErrors)
        {
            Owner.Runtime.Log.Error($"tween callback on {Owner.Name}: {ex}");
        }
    }

    internal void ForceSingleLoop() => Loops = Math.Max(1, Loops);

    internal virtual void MarkKilled() => Killed = true;

    /// <summary>First render: read start values.</summary>
    private protected abstract void Startup();

    /// <summary>Shows <paramref name="progress"/> (0..1, before easing) of loop <paramref name="loop"/>.</summary>
    private protected abstract void Evaluate(float progress, int loop, bool forward);
}
