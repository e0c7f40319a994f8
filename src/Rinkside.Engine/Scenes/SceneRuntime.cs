using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Input;
using Rinkside.Engine.Timing;

namespace Rinkside.Engine.Scenes;

/// <summary>
/// What scene objects and components see of the running game: clock, input, lifecycle, routines,
/// scenes and log. The host's runtime adds the subsystems above (physics, drawing, UI, tweens,
/// services); each of them reaches its own part through an extension property of its namespace.
/// </summary>
public abstract class SceneRuntime
{
    private bool _pauseRequest;

    private protected SceneRuntime(ILog log)
    {
        Log = log;
        Time = new Time();
        Input = new InputState();
        Lifecycle = new Lifecycle(log);
        Scheduler = new Scheduler(Time, log);
        Scenes = new SceneManager(this, log);
    }

    public ILog Log { get; }

    public Time Time { get; }

    public InputState Input { get; }

    public Lifecycle Lifecycle { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    /// <summary>Changes of the transforms that colliders follow.</summary>
    internal PoseWatch PoseWatch { get; } = new();

    /// <summary>
    /// The game is paused: the loaded scene stands still (no physics step, and its updates, routines,
    /// delayed calls and tweens wait with their clocks held), while input, the UI, objects marked
    /// <see cref="SceneObject.RunsWhilePaused"/>, components that run while paused and what survives
    /// scene loads go on. A change takes effect at the start of the next frame, so no frame is ever
    /// half run, and lifting the pause continues exactly where it stopped.
    /// </summary>
    public bool Paused
    {
        get => Lifecycle.Paused;
        set => _pauseRequest = value;
    }

    /// <summary>Failing callbacks throw instead of being logged; tests turn this on.</summary>
    public bool RethrowErrors
    {
        get => Lifecycle.RethrowErrors;
        set
        {
            Lifecycle.RethrowErrors = value;
            Scheduler.RethrowErrors = value;
        }
    }

    private protected bool PauseRequest => _pauseRequest;

    /// <summary>A scene load lifts a pause at once: the new scene starts running.</summary>
    internal void LiftPause()
    {
        _pauseRequest = false;
        ApplyPause(false);
    }

    private protected virtual void ApplyPause(bool paused)
    {
        Lifecycle.Paused = paused;
        Scheduler.Paused = paused;
    }
}
