using Rinkside.Engine.Services;

namespace Rinkside.Engine.Scenes;

/// <summary>
/// Drives every component through its lifecycle. Owns the creation-ordered list that updates walk,
/// the pending start queue and the destroy queue flushed at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private static readonly Predicate<Component> IsDestroyedEntry = static c => c.State == ComponentState.Destroyed;

    private readonly List<Component> _all = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _destroyQueue = new();
    private readonly List<Component> _destroyScratch = new();
    private readonly List<SceneObject> _destroyedObjects = new();
    private readonly ILog _log;
    private int _batchDepth;
    private int _nextOrder;
    private bool _anyDestroyedInList;

    internal Lifecycle(ILog log) => _log = log;

    /// <summary>Alive and dead-but-not-yet-flushed components, in creation order.</summary>
    public IReadOnlyList<Component> All => _all;

    public int PendingDestroyCount => _destroyQueue.Count;

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        _batchDepth--;
        if (_batchDepth > 0 || _pendingAwake.Count == 0)
        {
            return;
        }

        // creation steps for the whole batch, in creation order; awakes may create more objects
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            TryAwake(_pendingAwake[i]);
        }

        _pendingAwake.Clear();
    }

    internal void Register(Component component)
    {
        component.Order = _nextOrder++;
        component.State = ComponentState.Created;
        _all.Add(component);
        if (_batchDepth > 0)
        {
            _pendingAwake.Add(component);
        }
        else
        {
            TryAwake(component);
        }
    }

    internal void OnActivationChanged(Component component)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }

        if (component.State == ComponentState.Created)
        {
            if (_batchDepth > 0)
            {
                if (!_pendingAwake.Contains(component))
                {
                    _pendingAwake.Add(component);
                }
            }
            else
            {
                TryAwake(component);
            }

            return;
        }

        RefreshEnabled(component);
    }

    internal void RefreshEnabled(Component component)
    {
        if (component.State is ComponentState.Created or ComponentState.Destroyed)
        {
            return;
        }

        bool target = component.Enabled && component.SceneObject.ActiveInHierarchy;
        if (target == component.IsEnabledActive)
        {
            return;
        }

        component.IsEnabledActive = target;
        if (target)
        {
            if (component.State == ComponentState.Awakened)
            {
                _startQueue.Add(component);
            }

            Guard(component, static c => c.OnEnable());
        }
        else
        {
            Guard(component, static c => c.OnDisable());
        }
    }

    /// <summary>When set, a failing callback throws instead of being logged (tests want to see it).</summary>
    public bool RethrowErrors { get; set; }

    internal void DestroyObject(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        obj.MarkDestroyed();
        _destroyedObjects.Add(obj);
        _anyDestroyedInList = true;
    }

    internal void MarkDestroyed(Component component)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }

        bool wasAwake = component.State != ComponentState.Created;
        component.State = ComponentState.Destroyed;
        _anyDestroyedInList = true;
        if (wasAwake)
        {
            _destroyQueue.Add(component);
        }
        else
        {
            _destroyScratch.Add(component);
        }
    }

    /// <summary>Frame step: scene-start steps of everything that became enabled and has not started.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            if (c.State != ComponentState.Awakened || !c.IsEnabledActive)
            {
                continue;
            }

            c.State = ComponentState.Started;
            Guard(c, static x => x.Start());
        }

        _startQueue.Clear();
    }

    internal void RunUpdates()
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _all[i];
            if (c.State == ComponentState.Started && c.IsEnabledActive)
            {
                Guard(c, static x => x.Update());
            }
        }
    }

    internal void RunLateUpdates()
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _all[i];
            if (c.State == ComponentState.Started && c.IsEnabledActive)
            {
                Guard(c, static x => x.LateUpdate());
            }
        }
    }

    internal void Broadcast(Action<Component> callback)
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _all[i];
            if (c.State is ComponentState.Awakened or ComponentState.Started)
            {
                Guard(c, callback);
            }
        }
    }

    /// <summary>End of frame: destroyed components get their teardown and leave every list.</summary>
    internal void FlushDestroyed()
    {
        // OnDestroy may destroy more: loop until quiet
        while (_destroyQueue.Count > 0 || _destroyScratch.Count > 0)
        {
            _destroyScratch.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                Component c = _destroyQueue[i];
                if (c.IsEnabledActive)
                {
                    c.IsEnabledActive = false;
                    Guard(c, static x => x.OnDisable());
                }

                Guard(c, static x => x.OnDestroy());
            }

            _destroyQueue.Clear();
        }

        if (!_anyDestroyedInList)
        {
            return;
        }

        _anyDestroyedInList = false;
        for (int i = 0; i < _all.Count; i++)
        {
            Component c = _all[i];
            if (c.State == ComponentState.Destroyed)
            {
                c.SceneObject.RemoveComponentEntry(c);
            }
        }

        foreach (SceneObject obj in _destroyedObjects)
        {
            obj.Detach();
        }

        _destroyedObjects.Clear();

        _all.RemoveAll(IsDestroyedEntry);
        _startQueue.RemoveAll(IsDestroyedEntry);
    }

    private void TryAwake(Component component)
    {
        if (component.State != ComponentState.Created || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        component.State = ComponentState.Awakened;
        Guard(component, static c => c.Awake());
        if (component.State != ComponentState.Destroyed)
        {
            RefreshEnabled(component);
        }
    }

    /// <summary>One component's failure is logged and never takes down the frame.</summary>
    private void Guard(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception ex) when (!RethrowErrors)
        {
            _log.Error($"{component}: {ex}");
        }
    }
}
