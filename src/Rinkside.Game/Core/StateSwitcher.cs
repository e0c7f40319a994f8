using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Core;

/// <summary>
/// Shows and hides one scene object found through a getter (asked anew on every call) and reports
/// each change: <see cref="OnEnable"/> when the object ends up active, <see cref="OnDisable"/> otherwise.
/// </summary>
public sealed class StateSwitcher
{
    public StateSwitcher(SceneObjectGetter getObj)
    {
        ArgumentNullException.ThrowIfNull(getObj);
        GetObj = getObj;
    }

    /// <summary>Switches the component's object, looked up on each call.</summary>
    public StateSwitcher(Component component)
        : this(GetterFromComp(component))
    {
    }

    public StateSwitcher(SceneObject go)
        : this(GetterFromGo(go))
    {
    }

    public event Action? OnEnable;

    public event Action? OnDisable;

    public SceneObjectGetter GetObj { get; }

    /// <summary>The object's own active flag, whatever its parents do.</summary>
    public bool State => Target().ActiveSelf;

    public static SceneObjectGetter GetterFromGo(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return () => go;
    }

    public static SceneObjectGetter GetterFromComp(Component comp)
    {
        ArgumentNullException.ThrowIfNull(comp);
        return () => comp.SceneObject;
    }

    /// <summary>Sets the active flag and raises one event, also when the flag did not change.</summary>
    public void SetState(bool state)
    {
        SceneObject obj = Target();
        obj.SetActive(state);
        if (obj.ActiveSelf)
        {
            OnEnable?.Invoke();
        }
        else
        {
            OnDisable?.Invoke();
        }
    }

    public void Toggle() => SetState(!State);

    private SceneObject Target()
        => GetObj() ?? throw new InvalidOperationException("The switcher's getter returned no scene object.");
}
