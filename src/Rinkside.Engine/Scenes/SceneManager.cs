using Rinkside.Engine.Diagnostics;

namespace Rinkside.Engine.Scenes;

/// <summary>
/// The build list and the active scene. A load asked for during a frame happens at the end of that
/// frame: the old scene's objects die (unless marked to survive), the new scene is built, its
/// creation steps run, <see cref="SceneLoaded"/> fires, and its scene-start steps run before its first update.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> _buildList = new();
    private readonly SceneRuntime _runtime;
    private readonly ILog _log;
    private readonly RequiredReferences _required = new();
    private SceneDefinition? _pending;

    internal SceneManager(SceneRuntime runtime, ILog log)
    {
        _runtime = runtime;
        _log = log;
        Persistent = new Scene(runtime, "Persistent", -1, persistent: true);
        Active = new Scene(runtime, "Empty", -1);
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene is built and its creation steps ran.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Add(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0)
        {
            throw new ArgumentException($"The build list already holds a scene named '{definition.Name}'.", nameof(definition));
        }

        _buildList.Add(definition);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Asks for a load at the end of this frame. An unknown name is logged and ignored.</summary>
    public bool Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _log.Error($"no scene named '{name}' in the build list");
            return false;
        }

        _pending = _buildList[index];
        return true;
    }

    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _log.Error($"no scene at build index {buildIndex} (the list holds {_buildList.Count})");
            return false;
        }

        _pending = _buildList[buildIndex];
        return true;
    }

    public bool IsLoadPending => _pending is not null;

    internal void MarkPersistent(SceneObject obj)
    {
        SceneObject root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene.IsPersistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        SetScene(root, Persistent);
    }

    /// <summary>Runs a load that is due; called at the end of the frame.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        SceneDefinition next = _pending;
        _pending = null;
        LoadNow(next);
    }

    internal void LoadNow(SceneDefinition definition)
    {
        // a pause belongs to the scene it stopped; the next one starts running
        _runtime.LiftPause();
        Scene old = Active;
        foreach (SceneObject root in old.Roots)
        {
            root.Destroy();
        }

        _runtime.Lifecycle.FlushDestroyed();
        old.IsLoaded = false;
        old.PruneDead();

        var scene = new Scene(_runtime, definition.Name, IndexOf(definition.Name));
        Active = scene;
        LoadCount++;
        _runtime.Lifecycle.BeginBatch();
        try
        {
            definition.Build(scene);
            // before any creation step: a missing reference is named here, not met as a null later
            ReportMissingReferences(scene);
        }
        catch (Exception ex) when (!_runtime.Lifecycle.RethrowErrors)
        {
            _log.Error($"building scene '{definition.Name}' failed: {ex}");
        }
        finally
        {
            _runtime.Lifecycle.EndBatch();
        }

        _log.Info($"scene '{definition.Name}' loaded");
        SceneLoaded?.Invoke(scene);
    }

    private void ReportMissingReferences(Scene scene)
    {
        List<string> missing = _required.Find(scene);
        if (missing.Count == 0)
        {
            return;
        }

        string message = $"scene '{scene.Name}' was built without {missing.Count} required reference(s): {string.Join("; ", missing)}";
        if (_runtime.Lifecycle.RethrowErrors)
        {
            throw new InvalidOperationException(message);
        }

        _log.Error(message);
    }

    private static void SetScene(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (Transform child in obj.Transform.Children)
        {
            SetScene(child.SceneObject, scene);
        }
    }
}
