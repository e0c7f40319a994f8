using System.Collections;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Timing;

namespace Rinkside.Engine.Scenes;

/// <summary>
/// Routines and delayed calls, owned by a component. Records are pooled and carry a generation so a
/// stale handle cannot stop a recycled routine. Nothing runs inside the call that schedules it, and
/// a routine resumes at the earliest in the frame after the one it yielded in.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Record> _records = new();
    private readonly Stack<int> _free = new();
    private readonly List<int> _active = new();
    private readonly Time _time;
    private readonly ILog _log;

    internal Scheduler(Time time, ILog log)
    {
        _time = time;
        _log = log;
    }

    public int ActiveCount => _active.Count;

    public bool RethrowErrors { get; set; }

    /// <summary>While set, the work of owners frozen by a pause waits: its clocks are held, not run down.</summary>
    internal bool Paused { get; set; }

    internal RoutineHandle Start(Component owner, IEnumerator routine)
    {
        int slot = Allocate(owner);
        Record r = _records[slot];
        r.Routine = routine;
        r.StartPending = true;
        return new RoutineHandle(slot, r.Generation);
    }

    internal RoutineHandle Delay(Component owner, Action action, float seconds, bool realTime)
    {
        int slot = Allocate(owner);
        Record r = _records[slot];
        r.Action = action;
        SetWait(r, seconds, realTime);
        return new RoutineHandle(slot, r.Generation);
    }

    /// <summary>True until the work has finished or stopped; a stopped record may await retirement.</summary>
    public bool IsRunning(RoutineHandle handle)
    {
        if (handle.Slot < 0 || handle.Slot >= _records.Count)
        {
            return false;
        }

        Record r = _records[handle.Slot];
        return r.Generation == handle.Generation && r.InUse && !r.Cancelled && OwnerAlive(r.Owner);
    }

    internal void Stop(RoutineHandle handle)
    {
        if (IsRunning(handle))
        {
            _records[handle.Slot].Cancelled = true;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (int slot in _active)
        {
            if (_records[slot].Owner == owner)
            {
                _records[slot].Cancelled = true;
            }
        }
    }

    /// <summary>
    /// An object just left the active hierarchy: the work of every owner that is now inactive stops
    /// here, so switching an object off and on again before the next pass does not revive it.
    /// </summary>
    internal void StopInactiveOwners()
    {
        foreach (int slot in _active)
        {
            Record r = _records[slot];
            if (!r.Cancelled && !OwnerAlive(r.Owner))
            {
                r.Cancelled = true;
            }
        }
    }

    /// <summary>Frame step: resumes what is due. Routines started during this pass wait for the next one.</summary>
    internal void Run()
    {
        int count = _active.Count;
        int frame = _time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            Record r = _records[_active[i]];
            if (r.Cancelled || !OwnerAlive(r.Owner))
            {
                r.Cancelled = true;
                continue;
            }

            if (Paused && r.Owner.IsFrozenWhenPaused)
            {
                // the pause does not count towards the wait, in real time either
                r.WakeAt += r.WaitReal ? _time.RealDeltaTime : _time.DeltaTime;
                continue;
            }

            if (r.StartPending)
            {
                r.StartPending = false;
                Step(r);
                continue;
            }

            if (r.ResumeFrame > frame)
            {
                continue;
            }

            if (r.WaitReal ? _time.RealTime < r.WakeAt : _time.GameTime < r.WakeAt)
            {
                continue;
            }

            if (r.Action is not null)
            {
                Action action = r.Action;
                r.Cancelled = true;
                Guard(r.Owner, action);
            }
            else
            {
                Step(r);
            }
        }

        // retire finished records
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            int slot = _active[i];
            Record r = _records[slot];
            if (r.Cancelled)
            {
                r.Reset();
                _free.Push(slot);
                _active.RemoveAt(i);
            }
        }
    }

    private static bool OwnerAlive(Component owner) => owner.IsAlive && owner.SceneObject.ActiveInHierarchy;

    private int Allocate(Component owner)
    {
        if (!owner.IsAlive)
        {
            throw new InvalidOperationException($"{owner} is destroyed and cannot schedule work.");
        }

        int slot;
        if (_free.Count > 0)
        {
            slot = _free.Pop();
        }
        else
        {
            slot = _records.Count;
            _records.Add(new Record());
        }

        Record r = _records[slot];
        r.InUse = true;
        r.Generation++;
        r.Owner = owner;
        r.ResumeFrame = _time.FrameCount + 1;
        _active.Add(slot);
        return slot;
    }

    private void Step(Record r)
    {
        bool more;
        try
        {
            more = r.Routine!.MoveNext();
        }
        catch (Exception ex) when (!RethrowErrors)
        {
            _log.Error($"routine of {r.Owner}: {ex}");
            more = false;
        }

        if (!more || r.Cancelled)
        {
            r.Cancelled = true;
            return;
        }

        switch (r.Routine!.Current)
        {
            case WaitSeconds w:
                SetWait(r, w.Seconds, realTime: false);
                break;
            case WaitRealSeconds w:
                SetWait(r, w.Seconds, realTime: true);
                break;
            default:
                // null or anything else: next frame
                SetWait(r, 0f, realTime: false);
                break;
        }
    }

    private void SetWait(Record r, float seconds, bool realTime)
    {
        r.WaitReal = realTime;
        r.WakeAt = (realTime ? _time.RealTime : _time.GameTime) + Math.Max(0f, seconds);
        r.ResumeFrame = _time.FrameCount + 1;
    }

    private void Guard(Component owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex) when (!RethrowErrors)
        {
            _log.Error($"delayed call of {owner}: {ex}");
        }
    }

    private sealed class Record
    {
        public Component Owner = null!;
        public IEnumerator? Routine;
        public Action? Action;
        public double WakeAt;
        public int ResumeFrame;
        public int Generation;
        public bool WaitReal;
        public bool StartPending;
        public bool Cancelled;
        public bool InUse;

        public void Reset()
        {
            Owner = null!;
            Routine = null;
            Action = null;
            InUse = false;
            Cancelled = false;
            StartPending = false;
        }
    }
}
