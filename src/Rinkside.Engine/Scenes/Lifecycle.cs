/*
 * Moves components from created to awakened, started and destroyed, calling their hooks on the
 * way. Register files a component and awakes it at once or, inside a batch, when the outermost
 * batch closes; TryAwake then hands over to RefreshEnabled, which sends OnEnable or OnDisable and
 * queues the first start. Updates skip components that have not started, so RunStarts has to come
 * before them. Marking something destroyed only changes its state; its entries stay in the lists
 * until FlushDestroyed, so the passes check the state of what they walk.
 */
using System.Reflection;
using Rinkside.Engine.Diagnostics;

namespace Rinkside.Engine.Scenes;

/// <summary>
/// Drives every component through its lifecycle. Owns the creation-ordered list that updates walk,
/// the pending start queue and the destroy queue flushed at the end of the frame. The frame updates
/// walk only the components whose type overrides them, kept apart in creation order.
/// </summary>
public sealed class Lifecycle
{
    private static readonly Predicate<Component> IsDestroyedEntry = static c => c.State == ComponentState.Destroyed;

    private readonly List<Component> _all = new();
    private readonly ComponentRun _updaters = new();
    private readonly ComponentRun _lateUpdaters = new();
    private readonly Dictionary<Type, FrameHooks> _hooksByType = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _destroyQueue = new();
    /// <summary>
    /// Components destroyed before they awoke: they get no teardown callback, but still make the
    /// flush go round.
    /// </summary>
    private readonly List<Component> _destroyScratch = new();
    private readonly List<SceneObject> _destroyedObjects = new();
    private readonly ILog _log;
    /// <summary>
    /// Batches nest: Scene.Instantiate opens one and CreateObject another inside it, and awakes
    /// wait until this is back to 0.
    /// </summary>
    private int _batchDepth;
    private int _nextOrder;
    /// <summary>
    /// Set by a dying object as well as a dying component, so an object without components is still
    /// detached.
    /// </summary>
    private bool _anyDestroyedInList;

    internal Lifecycle(ILog log) => _log = log;

    /// <summary>Alive and dead-but-not-yet-flushed components, in creation order.</summary>
    public IReadOnlyList<Component> All => _all;

    public int PendingDestroyCount => _destroyQueue.Count;

    /// <summary>Components marked destroyed since start: lets a per-step walk skip when none died.</summary>
    internal int DestroyCount { get; private set; }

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
            // An awake that creates an object closes its own batch at depth 0, so this loop runs
            // again inside it. With A and B pending and A creating C, the inner loop skips A,
            // awakes B and C and clears the list; the outer loop then sees a count of 0 and stops.
            TryAwake(_pendingAwake[i]);
        }

        _pendingAwake.Clear();
    }

    internal void Register(Component component)
    {
        component.Order = _nextOrder++;
        component.State = ComponentState.Created;
        _all.Add(component);
        FrameHooks hooks = HooksOf(component.GetType());
        if ((hooks & FrameHooks.Update) != 0)
        {
            _updaters.Add(component);
        }

        if ((hooks & FrameHooks.LateUpdate) != 0)
        {
            _lateUpdaters.Add(component);
        }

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
                // A component registered in this batch is already waiting; one left over from
                // earlier, on an object that was inactive, is not.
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
        // A created component gets its first refresh from TryAwake, after Awake, so OnEnable
        // cannot come before it.
        if (component.State is ComponentState.Created or ComponentState.Destroyed)
        {
            return;
        }

        bool target = component.Enabled && component.SceneObject.ActiveInHierarchy;
        if (target == component.IsEnabledActive)
        {
            return;
        }

        // Set before the callback: if OnEnable turns Enabled off, the nested call compares with
        // true and sends OnDisable. With the old value it would see no change.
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

    /// <summary>While set, updates skip every component frozen by a pause.</summary>
    internal bool Paused { get; set; }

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

        // A component that never awoke gets no teardown. IsEnabledActive is left as it is, because
        // the flush reads it to decide on OnDisable.
        bool wasAwake = component.State != ComponentState.Created;
        component.State = ComponentState.Destroyed;
        DestroyCount++;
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
        if (_startQueue.Count == 0)
        {
            return;
        }

        // The count is read again each turn, so a component enabled by another's Start is started
        // in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            Component c = _startQueue[i];
            // A component queued twice is skipped the second time by its state. One disabled since
            // it was queued loses its entry at the clear below but stays Awakened, so enabling it
            // queues it anew.
            if (c.State != ComponentState.Awakened || !c.IsEnabledActive)
            {
                continue;
            }

            // Set before the call, so a Start that fails and is logged is not repeated, and the
            // component still gets updates.
            c.State = ComponentState.Started;
            Guard(c, static x => x.Start());
        }

        _startQueue.Clear();
    }

    internal void RunUpdates() => RunFrameHook(_updaters, late: false);

    internal void RunLateUpdates() => RunFrameHook(_lateUpdaters, late: true);

    internal void Broadcast(Action<Component> callback)
    {
        // Components registered by a callback lie beyond this count and are not reached; disabled
        // ones are, since only the state is checked.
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
            // The loop also picks up components that an OnDestroy adds to this queue. Those that
            // never awoke go to the scratch list and cause one more round, which clears it.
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
        _updaters.RemoveDestroyed();
        _lateUpdaters.RemoveDestroyed();
        _startQueue.RemoveAll(IsDestroyedEntry);
    }

    private void TryAwake(Component component)
    {
        // On an inactive object the component stays Created, and OnActivationChanged tries again
        // later.
        if (component.State != ComponentState.Created || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Changed before the call, so that a nested walk of the pending list cannot awake it
        // twice.
        component.State = ComponentState.Awakened;
        Guard(component, static c => c.Awake());
        if (component.State != ComponentState.Destroyed)
        {
            RefreshEnabled(component);
        }
    }

    /// <summary>
    /// One frame hook over the components that have it. Components added during the pass wait for the
    /// next frame. One try block covers the pass: a failure is logged and the pass goes on after it.
    /// </summary>
    private void RunFrameHook(ComponentRun run, bool late)
    {
        Component[] items = run.Items;
        int count = run.Count;
        int i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    Component c = items[i];
                    if (c.State == ComponentState.Started && c.IsEnabledActive && !(Paused && c.IsFrozenWhenPaused))
                    {
                        if (late)
                        {
                            c.LateUpdate();
                        }
                        else
                        {
                            c.Update();
                        }
                    }
                }
            }
            catch (Exception ex) when (!RethrowErrors)
            {
                // The index lives outside the try and still points at the component that threw. If
                // index 2 of 5 fails, it becomes 3 and the outer loop enters the try again there.
                _log.Error($"{items[i]}: {ex}");
                i++;
            }
        }
    }

    private FrameHooks HooksOf(Type type)
    {
        if (!_hooksByType.TryGetValue(type, out FrameHooks hooks))
        {
            hooks = FrameHooks.None;
            if (Overrides(type, nameof(Component.Update)))
            {
                hooks |= FrameHooks.Update;
            }

            if (Overrides(type, nameof(Component.LateUpdate)))
            {
                hooks |= FrameHooks.LateUpdate;
            }

            _hooksByType.Add(type, hooks);
        }

        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition check rejects a method that only hides the name; the last check
        // rejects the empty base method itself. An inherited override counts: if A overrides
        // Update and B derives from A without its own, the method found is declared in A, so B is
        // walked too.
        return found is not null && found.GetBaseDefinition().DeclaringType == typeof(Component) && found.DeclaringType != typeof(Component);
    }

    [Flags]
    private enum FrameHooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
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
