using System.Numerics;

namespace Rinkside.Engine.Scenes;

/// <summary>A node of the scene graph: a name, tag, layer, active flag, transform and ordered components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(SceneRuntime runtime, Scene scene, string name)
    {
        Runtime = runtime;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public SceneRuntime Runtime { get; }

    /// <summary>The scene that owns this object; the persistent scene once marked to survive loads.</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The cast folds both bounds into one test: -1 becomes 4294967295 and fails just as 32
            // does.
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }

            if (_layer == value)
            {
                return;
            }

            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (colliders re-filter their fixtures).</summary>
    public event Action<SceneObject>? LayerChanged;

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>This object and everything under it keep running while the game is paused (a pause menu).</summary>
    public bool RunsWhilePaused { get; set; }

    /// <summary>
    /// Stands still while the game is paused: an object of a loaded scene that nothing from here up
    /// marks with <see cref="RunsWhilePaused"/>. What survives scene loads always runs.
    /// </summary>
    public bool IsFrozenWhenPaused
    {
        get
        {
            if (Scene.IsPersistent)
            {
                return false;
            }

            for (SceneObject? o = this; o is not null; o = o.Parent)
            {
                if (o.RunsWhilePaused)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>Destroys this object, its children and their components at the end of the frame.</summary>
    public void Destroy() => Runtime.Lifecycle.DestroyObject(this);

    /// <summary>Destroys one component at the end of the frame; it is dead from now on.</summary>
    public static void Destroy(Component component)
    {
        // A component that was never added has no owner, and so no lifecycle to tell; the call
        // then does nothing.
        if (component.SceneObject is not null)
        {
            component.SceneObject.Runtime.Lifecycle.MarkDestroyed(component);
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        // Only this object's own flag changes; descendants keep theirs. If a child was switched
        // off by itself, turning its parent off and on again leaves that child inactive.
        _activeSelf = active;
        RefreshActiveInHierarchyAndStopWork();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        // The owner and the list entry are set before Register, so anything that runs from there
        // can already find the component through its object.
        component.SceneObject = this;
        _components.Add(component);
        Runtime.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            // Life is tested on the component and not on T, because T may be an interface that
            // knows nothing of it.
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores whether the objects on the way up are active.
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cannot have active descendants, so the whole branch can be skipped
        // here.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        // Results are appended, parent before children, and the list is not cleared first.
        GetComponents(results);
        foreach (Transform child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public SceneObject? FindChild(string name)
    {
        // Each child's whole subtree is searched before its next sibling: with children A and B, a
        // match below A is found before B itself. Inactive objects are searched too.
        foreach (Transform child in Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            SceneObject? deeper = child.SceneObject.FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Creates a child object (committed and awake at once unless inside a build batch).</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        SceneObject child = Scene.CreateObject(name, this);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public void MarkSurviveSceneLoad() => Runtime.Scenes.MarkPersistent(this);

    public bool SurvivesSceneLoad => Scene.IsPersistent;

    internal void OnParentChanged()
    {
        // Transform has already switched the parent when it calls this, so the scene can tell from
        // it whether the object is now a root.
        Scene.OnParentChanged(this);
        RefreshActiveInHierarchyAndStopWork();
    }

    internal void MarkDestroyed()
    {
        if (!IsAlive)
        {
            return;
        }

        // Set before the walk, so a second call on this object, even one made during the walk,
        // returns at the check above.
        IsAlive = false;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MarkDestroyed();
        }

        for (int i = 0; i < _components.Count; i++)
        {
            Runtime.Lifecycle.MarkDestroyed(_components[i]);
        }
    }

    /// <summary>Leaves the parent and the scene once destruction takes effect.</summary>
    internal void Detach()
    {
        // DetachFromParent does not call OnParentChanged, so the object is not put back on the
        // root list here. For an object that was a child, RemoveRoot finds nothing to remove.
        Transform.DetachFromParent();
        Scene.RemoveRoot(this);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    // routines and delayed calls end when their object is deactivated, not at the next poll
    private void RefreshActiveInHierarchyAndStopWork()
    {
        bool wasActive = ActiveInHierarchy;
        RefreshActiveInHierarchy();
        // Asked once, after the whole subtree has been refreshed, and not once for each
        // descendant. If this object's flag did not change, nothing below it changed either.
        if (wasActive && !ActiveInHierarchy)
        {
            Runtime.Scheduler.StopInactiveOwners();
        }
    }

    private void RefreshActiveInHierarchy()
    {
        // A root has no parent to hold it back, so a missing parent counts as active.
        bool parentActive = Parent?.ActiveInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        // Children depend on this object only through the flag, so an unchanged value ends the
        // walk for the whole branch.
        if (now == ActiveInHierarchy)
        {
            return;
        }

        // Stored before the callbacks, so that they read the new state; this object's components
        // hear of it before its children do.
        ActiveInHierarchy = now;
        // callbacks may add components or children: walk by index
        for (int i = 0; i < _components.Count; i++)
        {
            Runtime.Lifecycle.OnActivationChanged(_components[i]);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }
}
