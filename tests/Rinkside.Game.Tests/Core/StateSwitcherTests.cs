/*
 * Checks that StateSwitcher turns a scene object on and off and reports it through OnEnable and
 * OnDisable. Most tests wrap a fresh object, attach recorders through Listen, switch, and then
 * compare the object's flag and the recorded events. The switcher can be built from an object, a
 * component or a getter, and all three are covered.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Game.Core;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Core;

public sealed class StateSwitcherTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    [Theory]
    [InlineData(false, true, "enable")]
    [InlineData(true, true, "enable")]
    [InlineData(true, false, "disable")]
    [InlineData(false, false, "disable")]
    public void Setting_the_state_sets_the_flag_and_raises_one_event_even_without_a_change(bool startActive, bool state, string expected)
    {
        SceneObject panel = _host.Scene.CreateObject("panel");
        panel.SetActive(startActive);
        StateSwitcher switcher = Listen(new StateSwitcher(panel));

        // The event follows the requested state, not a change: setting true on an active panel
        // still gives one "enable".
        switcher.SetState(state);

        Assert.Equal(state, panel.ActiveSelf);
        Assert.Equal([expected], _events);
    }

    [Fact]
    public void The_state_is_the_objects_own_flag_even_under_an_inactive_parent()
    {
        SceneObject parent = _host.Scene.CreateObject("parent");
        SceneObject panel = parent.CreateChild("panel");
        parent.SetActive(false);
        StateSwitcher switcher = Listen(new StateSwitcher(panel));

        switcher.SetState(true);

        // State reads the panel's own flag, so it is true although the inactive parent keeps the
        // panel inactive in the hierarchy.
        Assert.True(switcher.State);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(["enable"], _events);
    }

    [Fact]
    public void Toggle_flips_the_flag_each_time()
    {
        SceneObject panel = _host.Scene.CreateObject("panel");
        StateSwitcher switcher = Listen(new StateSwitcher(panel));

        // A new object starts active, so the first toggle disables it.
        switcher.Toggle();
        bool afterFirst = panel.ActiveSelf;
        switcher.Toggle();

        Assert.False(afterFirst);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(["disable", "enable"], _events);
    }

    [Fact]
    public void The_getter_is_asked_on_every_operation()
    {
        SceneObject a = _host.Scene.CreateObject("a");
        SceneObject b = _host.Scene.CreateObject("b");
        SceneObject current = a;
        // The lambda captures the variable, so assigning b later changes what the getter returns.
        // A switcher that remembered the first object would leave b active.
        var switcher = new StateSwitcher(() => current);

        switcher.SetState(false);
        current = b;
        switcher.SetState(false);

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void A_switcher_built_from_a_component_switches_its_object()
    {
        SceneObject panel = _host.Scene.CreateObject("panel");
        var switcher = new StateSwitcher(panel.AddComponent<Marker>());

        switcher.SetState(false);

        Assert.False(panel.ActiveSelf);
        Assert.Same(panel, switcher.GetObj());
    }

    /// <summary>
    /// Call this before switching, since earlier events are not recorded. It returns the same
    /// switcher, so it can wrap a constructor call.
    /// </summary>
    private StateSwitcher Listen(StateSwitcher switcher)
    {
        switcher.OnEnable += () => _events.Add("enable");
        switcher.OnDisable += () => _events.Add("disable");
        return switcher;
    }

    private sealed class Marker : Component
    {
    }
}
