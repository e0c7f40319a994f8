using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Input;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Timing;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Hosting;

/// <summary>
/// One running game: what components see of it (<see cref="SceneRuntime"/>) plus physics, drawing,
/// tweens, UI and services, which each subsystem reaches through its own extension property. Hosts own
/// it and call <see cref="RunFrame"/> once per frame. The frame order:
/// 1 clock and input, 2 scene-start steps, 3 due physics steps with contact dispatch, 4 scene-start
/// steps of what the contacts brought in, 5 updates, 6 routines and delayed calls, 7 tweens, 8 late
/// updates, 9 destroys and a requested scene load. A host that draws then calls
/// <see cref="BuildDrawList"/> and renders <see cref="DrawList"/>; one that does not (headless) skips
/// that work altogether.
/// </summary>
public sealed class Runtime : SceneRuntime, IPhysicsRuntime, IRenderingRuntime, IUiRuntime, ITweenRuntime, IServicesRuntime
{
    private static readonly Action<Component> QuitCallback = static c => c.OnApplicationQuit();
    private static readonly Action<Component> PauseCallback = static c => c.OnApplicationPause(true);
    private static readonly Action<Component> ResumeCallback = static c => c.OnApplicationPause(false);
    private readonly IOverlayHook[] _overlays;
    private bool _quitNotified;

    public Runtime(PlatformServices services, AssetCatalog assets)
        : base(services.Log)
    {
        Services = services;
        _overlays = [.. services.FrameHooks.OfType<IOverlayHook>()];
        Assets = assets;
        Screen = new ScreenInfo();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner();
        Ui = new UiSystem();
    }

    public PlatformServices Services { get; }

    public AssetCatalog Assets { get; }

    public ScreenInfo Screen { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public UiSystem Ui { get; }

    public DrawList DrawList { get; } = new();

    /// <summary>Enabled world renderers in draw order.</summary>
    public RendererRegistry Renderers { get; } = new();

    /// <summary>Enabled cameras; the main one is the deepest, the first enabled on a tie.</summary>
    internal List<Camera> Cameras { get; } = new();

    List<Camera> IRenderingRuntime.Cameras => Cameras;

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in Cameras)
            {
                if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>Loads a scene at once, outside a frame (the host's first scene).</summary>
    public bool LoadSceneNow(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"no scene named '{name}' in the build list");
            return false;
        }

        Scenes.LoadNow(Scenes.BuildList[index]);
        return true;
    }

    /// <summary>One frame of everything but drawing; the host advances <paramref name="realSeconds"/> of its clock.</summary>
    public void RunFrame(double realSeconds)
    {
        ApplyPause(PauseRequest);
        Time.Advance(realSeconds);
        Input.BeginFrame();
        // an overlay that held the screen at the start of the frame takes this frame's input, even the press that closes it
        bool blocked = AnyHookBlocksInput();
        Input.Blocked = false;
        foreach (IOverlayHook hook in _overlays)
        {
            hook.HandleInput(Input, Screen);
        }

        Input.Blocked = blocked;
        Ui.HandleInput(Input);
        // a freshly loaded scene starts before its first physics step: contacts at load meet started components
        Lifecycle.RunStarts();
        if (!Paused)
        {
            Physics.Simulate(Time.DeltaTime);
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Scheduler.Run();
        TickHooks();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        Lifecycle.FlushDestroyed();
        Scenes.ProcessPendingLoad();
    }

    public void NotifyPause(bool paused) => Lifecycle.Broadcast(paused ? PauseCallback : ResumeCallback);

    /// <summary>Quit callbacks once, then the store is saved.</summary>
    public void NotifyQuit()
    {
        if (_quitNotified)
        {
            return;
        }

        _quitNotified = true;
        Lifecycle.Broadcast(QuitCallback);
        try
        {
            Services.Store.Save();
        }
        catch (Exception ex)
        {
            Log.Error($"saving preferences at quit failed: {ex.Message}");
        }
    }

    /// <summary>The frame's drawing into <see cref="DrawList"/>: the world through the main camera, the UI, then the hooks' overlays.</summary>
    public void BuildDrawList()
    {
        DrawList.Clear();
        Camera? camera = MainCamera;
        if (camera is not null)
        {
            DrawList.ClearColor = camera.Background;
            for (int i = 0; i < Renderers.Count; i++)
            {
                Renderer2D r = Renderers[i];
                // a renderer destroyed this frame leaves the registry when the destroy takes effect
                if (r.IsAlive)
                {
                    r.Emit(DrawList, camera);
                }
            }
        }

        Ui.Emit(DrawList);
        foreach (IOverlayHook hook in _overlays)
        {
            hook.Emit(DrawList, Screen);
        }
    }

    private protected override void ApplyPause(bool paused)
    {
        base.ApplyPause(paused);
        Tweens.Paused = paused;
    }

    private bool AnyHookBlocksInput()
    {
        foreach (IOverlayHook hook in _overlays)
        {
            if (hook.BlocksInput)
            {
                return true;
            }
        }

        return false;
    }

    private void TickHooks()
    {
        foreach (IFrameHook hook in Services.FrameHooks)
        {
            hook.Tick(Time.RealTime);
        }
    }
}
