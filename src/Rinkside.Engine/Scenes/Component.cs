using System.Collections;
using Rinkside.Engine.Timing;

namespace Rinkside.Engine.Scenes;

/// <summary>
/// Base of everything that lives on a <see cref="SceneObject"/>.
/// Lifecycle, in order:
/// 1. <see cref="Awake"/> once, when added to an object active in the hierarchy (or on its first activation).
///    Objects built together (a loaded scene, one template) are committed first, then all of them awake.
/// 2. <see cref="OnEnable"/> each time it becomes enabled and active.
/// 3. <see cref="Start"/> once, on the first frame it is enabled and active, before its first update.
/// 4. Each frame: <see cref="Update"/>, then <see cref="LateUpdate"/>, in creation order.
///    Contacts reach the components that are contact receivers after each fixed step; routines and
///    delayed calls arrive after the updates.
/// 5. <see cref="OnDisable"/> each time it stops being enabled and active.
/// 6. <see cref="OnDestroy"/> at the end of the frame in which it was destroyed. From the moment
///    <see cref="SceneObject.Destroy(Component)"/> is called it is not alive and gets no other callback.
/// App callbacks (<see cref="OnApplicationPause"/>, <see cref="OnApplicationQuit"/>) reach every alive component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal ComponentState State;
    internal bool IsEnabledActive;
    internal int Order;

    private SceneObject _sceneObject = null!;

    // kept here as well: game code reads it many times a frame, one hop fewer each time
    private Transform? _transform;

    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            _transform = value?.Transform;
        }
    }

    public Transform Transform => _transform ?? SceneObject.Transform;

    public SceneRuntime Runtime => SceneObject.Runtime;

    public Time Time => Runtime.Time;

    /// <summary>False once destroyed; references to a destroyed component stay valid but dead.</summary>
    public bool IsAlive => State != ComponentState.Destroyed && SceneObject is not null;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.Runtime.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, alive and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledActive && IsAlive;

    public string Tag => SceneObject.Tag;

    /// <summary>
    /// Keeps updating while the game is paused wherever it sits: screen fitting and settings that
    /// must follow a resized window or a changed volume. Everything else of a paused scene stands still.
    /// </summary>
    protected internal virtual bool RunsWhilePaused => false;

    /// <summary>Skipped by the frame passes while the game is paused.</summary>
    internal bool IsFrozenWhenPaused => !RunsWhilePaused && SceneObject.IsFrozenWhenPaused;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();

    /// <summary>Starts a routine owned by this component; its first step runs in this frame's routine pass at the earliest.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Runtime.Scheduler.Stop(handle);

    public void StopAllRoutines() => Runtime.Scheduler.StopAll(this);

    /// <summary>Runs the action after <paramref name="seconds"/> of game time, never inside this call.</summary>
    public RoutineHandle Invoke(Action action, float seconds) => Runtime.Scheduler.Delay(this, action, seconds, realTime: false);

    /// <summary>Runs the action after <paramref name="seconds"/> of real time, never inside this call.</summary>
    public RoutineHandle InvokeRealtime(Action action, float seconds) => Runtime.Scheduler.Delay(this, action, seconds, realTime: true);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name ?? "(none)"}";
}
