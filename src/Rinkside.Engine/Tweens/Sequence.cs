/*
 * Plays child tweens, waits and callbacks along one timeline that is itself driven as a tween.
 * Adopt claims a fresh tween, then AddEntry records its start and span and stretches Duration. On
 * a render, Evaluate eases the progress into a timeline position and deals with a change of loop;
 * RenderTimeline then gives the children their local times and completes those that reach their
 * end. Children can run callbacks that kill the sequence, so Killed is checked again after them.
 */
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks. <see cref="Append"/> places at the current end,
/// <see cref="Join"/> at the start of the item added last, <see cref="Insert"/> at a given time.
/// A nested tween reads its start value when the timeline first reaches it, so appended moves of one
/// property chain up. Build it before it runs; its ease (Linear unless set) warps the whole timeline.
/// Nested tweens whose own owner died are skipped.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Starts and spans are added and subtracted as floats, so a child can come out a hair short of
    /// its span; this margin still lets it complete.
    /// </summary>
    private const float EndTolerance = 1e-5f;

    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Where Join places its tween; Insert, callbacks and intervals move it too, not just Append.
    /// </summary>
    private float _lastStart;
    private float _lastPos;
    /// <summary>
    /// -1 means no loop has been shown, so the first render is not taken for a change of loop.
    /// </summary>
    private int _lastLoop = -1;

    internal Sequence(SceneObject owner)
        : base(owner, 0f, Ease.Linear)
    {
    }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        AddEntry(tween, Duration);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        AddEntry(tween, _lastStart);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        AddEntry(tween, float.IsFinite(at) && at > 0f ? at : 0f);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        // A Join after an interval therefore starts together with the interval, not after it.
        _lastStart = Duration;
        Duration += float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // A callback is a tween of zero length that animates nothing, so it fires through its
        // completion when the timeline reaches its time.
        var call = new ValueTween(Owner, TweenProperty.None, null, null, null, null, default, 0f, Ease.Linear);
        call.OnComplete(callback);
        return Insert(at, call);
    }

    /// <summary>
    /// The setters are redeclared to return Sequence, so a chain can go on to Append or Join after
    /// them.
    /// </summary>
    public new Sequence SetEase(Ease ease)
    {
        base.SetEase(ease);
        return this;
    }

    public new Sequence SetDelay(float seconds)
    {
        base.SetDelay(seconds);
        return this;
    }

    public new Sequence SetUpdate(bool unscaledTime)
    {
        base.SetUpdate(unscaledTime);
        return this;
    }

    public new Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        base.SetLoops(loops, loopType);
        return this;
    }

    public new Sequence OnComplete(Action? action)
    {
        base.OnComplete(action);
        return this;
    }

    internal override void MarkKilled()
    {
        Killed = true;
        foreach (Entry e in _entries)
        {
            if (!e.Tween.Killed)
            {
                e.Tween.MarkKilled();
            }
        }
    }

    /// <summary>
    /// Nothing to read here: each child reads its own start value when it is first rendered.
    /// </summary>
    private protected override void Startup()
    {
    }

    private protected override void Evaluate(float progress, int loop, bool forward)
    {
        float d = Duration;
        // The clamp is for curves that overshoot: with d = 2, an eased 1.09 would land at 2.18 and
        // is held at 2.
        float pos = progress >= 1f ? d : progress <= 0f ? 0f : Math.Clamp(Easing.Evaluate(Ease, progress) * d, 0f, d);
        if (_lastLoop >= 0 && loop != _lastLoop)
        {
            // close the loop that ended, then begin the next from its start
            bool wasReversed = LoopType == LoopType.Yoyo && (_lastLoop & 1) == 1;
            // Yoyo loops with an odd index run backwards, so they end at 0.
            RenderTimeline(wasReversed ? 0f : d);
            if (Killed)
            {
                return;
            }

            ResetLoop();
            if (LoopType == LoopType.Restart)
            {
                // Rewinds the children to their start values before the new loop plays; a yoyo
                // loop needs no rewind, as it sets off from where the last one turned.
                RenderTimeline(0f);
                if (Killed)
                {
                    return;
                }
            }
        }

        _lastLoop = loop;
        RenderTimeline(pos);
    }

    /// <summary>Walks the entries forwards when time moves on, backwards when it rewinds, so the earliest one wins at the start.</summary>
    private void RenderTimeline(float pos)
    {
        bool forward = pos >= _lastPos;
        _lastPos = pos;
        int n = _entries.Count;
        for (int k = 0; k < n; k++)
        {
            Entry e = _entries[forward ? k : n - 1 - k];
            Tween child = e.Tween;
            if (child.Killed || !child.OwnerAlive)
            {
                continue;
            }

            float raw = pos - e.Start;
            // A child not yet reached is left alone so it does not read its start value too early;
            // one already started is held at local time 0.
            if (raw < 0f && !child.Started)
            {
                continue;
            }

            bool reachedEnd = raw >= e.Span - EndTolerance;
            float local = reachedEnd ? e.Span : Math.Max(0f, raw);
            // Last begins as NaN, which differs from any number, so the first visit renders even
            // at local time 0.
            if (local != e.Last)
            {
                e.Last = local;
                child.Render(local, forward);
                if (Killed)
                {
                    return;
                }
            }

            // Rewinding completes nothing, and Done holds completion to once until ResetLoop
            // clears it.
            if (forward && reachedEnd && !e.Done && !child.Killed)
            {
                e.Done = true;
                child.Completed = true;
                child.InvokeComplete();
                if (Killed)
                {
                    return;
                }
            }
        }
    }

    private void ResetLoop()
    {
        foreach (Entry e in _entries)
        {
            e.Done = false;
            if (!e.Tween.Killed)
            {
                e.Tween.Completed = false;
            }

            if (e.Tween is Sequence inner)
            {
                inner.ResetLoop();
                // An inner sequence that ended on loop 2 would otherwise take loop 0 for a change
                // and play its old end again.
                inner._lastLoop = -1;
            }
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween.Parent is not null || tween.FirstPassDone || tween.Started || !tween.IsActive)
        {
            throw new ArgumentException("Only a fresh tween that is in no other sequence can join a sequence.", nameof(tween));
        }

        // Walks up through the parents, so adding an outer sequence to one nested in it is refused
        // as well.
        for (Sequence? s = this; s is not null; s = s.Parent)
        {
            if (s == tween)
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }

        // Once Parent is set the runner drops the tween and this sequence drives it. An endless
        // child is cut to one loop, which keeps its span finite.
        tween.Parent = this;
        tween.ForceSingleLoop();
    }

    private void AddEntry(Tween tween, float start)
    {
        // The span is fixed here, so changing the tween's delay or loops later does not move the
        // timeline. After appending 1 and 0.5 seconds, joining a tween of 2 seconds starts it at 1
        // and raises Duration from 1.5 to 3.
        float span = tween.Span;
        _entries.Add(new Entry(tween, start, span));
        _lastStart = start;
        Duration = MathF.Max(Duration, start + span);
    }

    private void EnsureEditable()
    {
        if (FirstPassDone || Started || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started or ended.");
        }
    }

    private sealed class Entry(Tween tween, float start, float span)
    {
        public Tween Tween { get; } = tween;

        public float Start { get; } = start;

        public float Span { get; } = span;

        public float Last { get; set; } = float.NaN;

        public bool Done { get; set; }
    }
}
