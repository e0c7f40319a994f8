/*
 * Backs SingletonBase.DoAfter: the first MoveNext hands the engine a real-time wait, and the next
 * one runs the action and ends the routine.
 */
using System.Collections;
using Rinkside.Engine.Timing;

namespace Rinkside.Game.Core;

/// <summary>Two steps: wait the delay in real seconds, then finish and run the action once.</summary>
internal sealed class DeferredActionRoutine : IEnumerator
{
    private readonly Action _action;
    private readonly float _delay;
    private int _step;

    public DeferredActionRoutine(Action action, float delay)
    {
        _action = action;
        _delay = delay;
    }

    public object? Current { get; private set; }

    public bool IsFinished { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = new WaitRealSeconds(_delay);
                return true;
            case 1:
                // The step and IsFinished change before the action runs, so if it throws or calls
                // MoveNext again, the default case answers and the action cannot run twice.
                _step = 2;
                Current = null;
                IsFinished = true;
                _action();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A deferred action runs once.");
}
