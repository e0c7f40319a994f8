/*
 * Keeps the top-level objects of one scene; everything below them is reached through their
 * children. CreateObject and Instantiate wrap their work in a lifecycle batch, so components awake
 * only once the outermost batch closes. The searches go through the roots in list order.
 * OnParentChanged keeps the list in step with the hierarchy, while SceneManager moves roots to the
 * persistent scene and prunes dead ones after a load.
 */
using System.Numerics;

namespace Rinkside.Engine.Scenes;

/// <summary>A set of root objects. Objects built in one batch are committed before any of them awakes.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(SceneRuntime runtime, string name, int buildIndex, bool persistent = false)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public SceneRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public bool IsPersistent { get; }

    /// <summary>
    /// True from construction, so also while the scene is being built; a load sets it to false on
    /// the scene it replaces.
    /// </summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        Runtime.Lifecycle.BeginBatch();
        try
        {
            // The parent's scene wins over this one, so a child cannot end up in a different scene
            // from its parent.
            var obj = new SceneObject(Runtime, parent?.Scene ?? this, name);
            // The object enters the root list even when it has a parent; OnParentChanged drops it
            // once its transform has one.
            obj.Scene.AddRoot(obj);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent.Transform, keepWorld: false);
            }

            return obj;
        }
        finally
        {
            // Closed even when creation throws; a depth left above 0 would hold back all later
            // awakes.
            Runtime.Lifecycle.EndBatch();
        }
    }

    /// <summary>Builds the template, places it, then runs the creation steps of everything it built.</summary>
    public SceneObject Instantiate(SceneTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Runtime.Lifecycle.BeginBatch();
        try
        {
            // The batch inside CreateObject is nested here and awakes nothing, so Awake finds the
            // object already placed and filled by the template.
            SceneObject root = CreateObject(template.Name, parent?.SceneObject);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.Build(root);
            return root;
        }
        finally
        {
            Runtime.Lifecycle.EndBatch();
        }
    }

    public SceneObject Instantiate(SceneTemplate template, Transform? parent = null)
        => Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>First object of this scene with the name, searched depth first through active and inactive objects.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject root in _roots)
        {
            if (root.IsAlive && root.Name == name)
            {
                return root;
            }

            SceneObject? found = root.FindChild(name);
            if (found is not null && found.IsAlive)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in _roots)
        {
            // A destroyed root can stay in the list until it is pruned.
            if (!root.IsAlive)
            {
                continue;
            }

            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds matches root by root and does not clear the list itself.
    /// </summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in _roots)
        {
            if (root.IsAlive)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void OnParentChanged(SceneObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            // Guards against a second entry when the object is already a root, as after
            // CreateObject without a parent.
            if (!_roots.Contains(obj))
            {
                _roots.Add(obj);
            }
        }
        else
        {
            _roots.Remove(obj);
        }
    }

    internal void PruneDead() => _roots.RemoveAll(static o => !o.IsAlive);

    public override string ToString() => Name;
}
