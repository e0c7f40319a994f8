using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Core;

/// <summary>
/// Base of the managers that exist once per type. The first component of a type registers in its
/// creation step; any later one, while the first is alive, is destroyed on the spot and does no work.
/// A destroyed instance stays in <see cref="Instance"/> but no longer counts as inited.
/// Derived types put their creation-step work in <see cref="InitializeInstance"/> or <see cref="OnAwake"/>;
/// <see cref="Awake"/> is sealed so that registration always runs first.
/// </summary>
/// <typeparam name="T">The derived type itself.</typeparam>
public abstract class SingletonBase<T> : Component where T : SingletonBase<T>
{
    /// <summary>The registered instance, possibly one the engine has destroyed since.</summary>
    public static T? Instance { get; private set; }

    /// <summary>True while the registered instance is alive.</summary>
    public static bool IsInited => Instance.IsLive();

    /// <summary>Actions waiting for the next registration; emptied by every registration.</summary>
    public static event Action? OnInited;

    /// <summary>Whether the registered instance dies with its scene. When false, its object survives scene loads.</summary>
    public virtual bool ShouldDestroyOnLoad => true;

    /// <summary>
    /// Runs the action now when an instance is alive, else once at the next registration (dropped if
    /// the component it belongs to dies meanwhile).
    /// </summary>
    public static void DoAtInited(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsInited)
        {
            action();
            return;
        }

        OnInited += action;
    }

    /// <summary>Unsubscribes every waiting action, one at a time, in subscription order.</summary>
    public static void ClearSubscriptions()
    {
        Action? waiting = OnInited;
        if (waiting is null)
        {
            return;
        }

        foreach (Delegate d in waiting.GetInvocationList())
        {
            OnInited -= (Action)d;
        }
    }

    /// <summary>
    /// Runs the action once after <paramref name="delay"/> real seconds, never inside this call (a delay
    /// of zero or less means a later frame). The wait ignores the time scale. The action is dropped if
    /// this component is destroyed or its object deactivated first.
    /// </summary>
    public void DoAfter(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        StartRoutine(new DeferredActionRoutine(action, delay));
    }

    /// <summary>Forgets the instance and the waiting actions of this type, as a fresh run starts.</summary>
    internal static void Forget()
    {
        Instance = null;
        OnInited = null;
    }

    protected sealed override void Awake()
    {
        // a surplus copy is gone after Register and must not run the derived hook
        if (Register())
        {
            OnAwake();
        }
    }

    /// <summary>The derived type's own start-up, run once by the registered instance while it registers.</summary>
    protected virtual void InitializeInstance() { }

    /// <summary>
    /// Creation step of the registered instance, after registration has finished (after
    /// <see cref="InitializeInstance"/> and the waiting actions). A surplus copy never gets it.
    /// </summary>
    protected virtual void OnAwake() { }

    /// <summary>Removes a surplus copy: the component only, its object stays.</summary>
    protected void DestroyUnusedInstance(T inst) => SceneObject.Destroy(inst);

    private bool Register()
    {
        T self = (T)this;
        if (IsInited)
        {
            DestroyUnusedInstance(self);
            return false;
        }

        Instance = self;
        if (!ShouldDestroyOnLoad)
        {
            SceneObject.MarkSurviveSceneLoad();
        }

        InitializeInstance();
        RunWaiting();
        ClearSubscriptions();
        return true;
    }

    /// <summary>
    /// Runs each waiting action once, in queue order. An action of a component that died while it
    /// waited is dropped; one that throws is logged and the rest still run.
    /// </summary>
    private void RunWaiting()
    {
        Action? waiting = OnInited;
        if (waiting is null)
        {
            return;
        }

        foreach (Delegate d in waiting.GetInvocationList())
        {
            if (d.Target is Component owner && !owner.IsLive())
            {
                continue;
            }

            try
            {
                ((Action)d).Invoke();
            }
            catch (Exception ex)
            {
                Runtime.Log.Error($"{this}: a waiting action failed: {ex}");
            }
        }
    }
}
