/*
 * Checks when components awake, enable, start, update and get torn down as scenes load, objects
 * toggle and things are destroyed. Most tests attach probes that write lines such as "awake 0" to
 * a shared journal, step the headless host, and compare the journal with the expected order. The
 * host's LoadScene finishes the load and the awakes before it returns, while starts and updates
 * need a Step. Loading through the runtime's scene manager instead waits for the end of the frame,
 * which one test relies on.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    [Fact]
    public void Loaded_scene_awakes_everything_before_any_start_and_starts_before_first_update()
    {
        _host.AddScene("s", scene =>
        {
            for (int i = 0; i < 3; i++)
            {
                SceneObject o = scene.CreateObject($"o{i}");
                o.AddComponent(new Probe { Id = $"{i}", Journal = _journal });
            }
        });

        _host.LoadScene("s");
        _host.Step();

        // Awake and enable come as a pair per component, while start, update and late update each
        // run through all three components before the next phase begins.
        Assert.Equal(
            ["awake 0", "enable 0", "awake 1", "enable 1", "awake 2", "enable 2",
             "start 0", "start 1", "start 2",
             "update 0", "update 1", "update 2",
             "late 0", "late 1", "late 2"],
            _journal);
    }

    [Fact]
    public void Awake_during_scene_build_sees_objects_created_later_in_the_build()
    {
        SceneObject? seen = null;
        _host.AddScene("s", scene =>
        {
            SceneObject a = scene.CreateObject("a");
            // The callback runs in awake and looks for "b", which is created one line later. It
            // finds it because awakes are held back until the build delegate has returned.
            a.AddComponent(new Probe { Journal = _journal, OnAwakeDo = p => seen = p.SceneObject.Scene.Find("b") });
            scene.CreateObject("b");
        });

        _host.LoadScene("s");

        Assert.NotNull(seen);
    }

    [Fact]
    public void Destroy_is_deferred_to_end_of_frame_and_silences_the_component_at_once()
    {
        Probe? victim = null;
        _host.AddScene("s", scene =>
        {
            // Created before the victim, so it updates first and can silence the victim within the
            // same frame.
            SceneObject killer = scene.CreateObject("killer");
            killer.AddComponent(new Probe
            {
                Id = "k",
                Journal = _journal,
                OnUpdateDo = _ =>
                {
                    // The victim is assigned later in the build, but this runs during a step, when
                    // it is set. The check keeps later frames from destroying it again.
                    if (victim!.IsAlive)
                    {
                        SceneObject.Destroy(victim);
                    }
                },
            });
            victim = scene.CreateObject("victim").AddComponent(new Probe { Id = "v", Journal = _journal });
        });
        _host.LoadScene("s");

        _host.Step();

        // The victim awoke during the load, so it does get its destroy line, but it was destroyed
        // before its turn to update.
        Assert.False(victim!.IsAlive);
        Assert.DoesNotContain("update v", _journal);
        Assert.DoesNotContain("late v", _journal);
        Assert.Contains("destroy v", _journal);
        // teardown comes after the frame's late updates
        Assert.True(_journal.IndexOf("late k") < _journal.IndexOf("destroy v"));

        _journal.Clear();
        _host.Step(3);
        Assert.DoesNotContain(_journal, line => line.EndsWith(" v", StringComparison.Ordinal));
        // The owning object outlives its component, and a lookup on it no longer returns the
        // destroyed probe.
        Assert.Null(victim.SceneObject.GetComponent<Probe>());
    }

    [Fact]
    public void Component_destroyed_before_its_first_frame_never_starts()
    {
        _host.AddScene("s", scene =>
        {
            Probe p = scene.CreateObject("p").AddComponent(new Probe { Id = "p", Journal = _journal });
            // Destroyed while the scene is still being built, before any step could start it.
            SceneObject.Destroy(p);
        });

        _host.LoadScene("s");
        _host.Step(2);

        Assert.DoesNotContain("start p", _journal);
        Assert.DoesNotContain("update p", _journal);
    }

    [Fact]
    public void Inactive_object_awakes_on_first_activation_and_toggles_enable()
    {
        SceneObject? obj = null;
        _host.AddScene("s", scene =>
        {
            obj = scene.CreateObject("late");
            // Deactivated before the probe is added, so the component joins an object that is
            // already inactive and its awake is withheld.
            obj.SetActive(false);
            obj.AddComponent(new Probe { Id = "x", Journal = _journal });
        });
        _host.LoadScene("s");
        _host.Step();
        Assert.Empty(_journal);

        obj!.SetActive(true);
        _host.Step();
        obj.SetActive(false);
        _host.Step();

        // Activation gives awake and enable, and the next step gives start and one frame of
        // updates. Deactivation adds a single disable line, and the last step adds nothing.
        Assert.Equal(["awake x", "enable x", "start x", "update x", "late x", "disable x"], _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates()
    {
        SceneObject? parent = null;
        _host.AddScene("s", scene =>
        {
            parent = scene.CreateObject("parent");
            SceneObject child = parent.CreateChild("child");
            child.AddComponent(new Probe { Id = "c", Journal = _journal });
        });
        _host.LoadScene("s");
        _host.Step();
        // Discards the lines of the load and the first frame, leaving what the deactivation
        // causes.
        _journal.Clear();

        parent!.SetActive(false);
        _host.Step();

        Assert.Equal(["disable c"], _journal);
        // The child's own flag stays true; it is inactive through its parent alone. FindChild
        // still finds it in that state.
        Assert.False(parent.FindChild("child")!.ActiveInHierarchy);
        Assert.True(parent.FindChild("child")!.ActiveSelf);
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_keeps_survivors()
    {
        SceneObject? keeper = null;
        Probe? doomed = null;
        _host.AddScene("a", scene =>
        {
            keeper = scene.CreateObject("keeper");
            keeper.AddComponent(new Probe { Id = "keep", Journal = _journal });
            keeper.MarkSurviveSceneLoad();
            doomed = scene.CreateObject("doomed").AddComponent(new Probe { Id = "doomed", Journal = _journal });
        });
        _host.AddScene("b", scene => scene.CreateObject("fresh").AddComponent(new Probe { Id = "fresh", Journal = _journal }));
        var loaded = new List<string>();
        // Subscribed before the first load, so both scenes are recorded.
        _host.Runtime.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        _host.LoadScene("a");
        _host.Step();

        // A true result means that the request was accepted. The switch waits for the end of the
        // next step, so "a" is still active on the line below.
        Assert.True(_host.Runtime.Scenes.Load("b"));
        Assert.Equal("a", _host.Runtime.Scenes.Active.Name);
        _host.Step();

        Assert.Equal("b", _host.Runtime.Scenes.Active.Name);
        Assert.Equal(["a", "b"], loaded);
        Assert.False(doomed!.IsAlive);
        Assert.True(keeper!.IsAlive);
        // The survivor no longer belongs to scene "a" but has moved to the persistent scene.
        Assert.Same(_host.Runtime.Scenes.Persistent, keeper.Scene);
        _journal.Clear();
        _host.Step();
        // "fresh" awoke when the scene switched at the end of the last frame and starts only now.
        // "keep" started long ago, so it has no second start, and it still updates first.
        Assert.Equal(["start fresh", "update keep", "update fresh", "late keep", "late fresh"], _journal);
    }

    [Theory]
    [InlineData("nope")]
    [InlineData("")]
    public void Unknown_scene_name_is_refused_and_logged(string name)
    {
        // Refused by its return value and not by an exception; the empty name takes the same path.
        Assert.False(_host.Runtime.Scenes.Load(name));
        Assert.True(_host.Log.ErrorCount > 0);
    }

    [Fact]
    public void Instantiated_template_awakes_as_a_unit_after_being_placed()
    {
        var positions = new List<System.Numerics.Vector3>();
        var template = new SceneTemplate("t", root =>
        {
            // Records the position as seen from inside awake, to prove that the object is placed
            // before its components wake.
            root.AddComponent(new Probe { Id = "root", Journal = _journal, OnAwakeDo = p => positions.Add(p.Transform.Position) });
            root.CreateChild("child").AddComponent(new Probe { Id = "child", Journal = _journal });
        });
        // An empty scene is enough: it gives the host an active scene to instantiate into.
        _host.AddScene("s", _ => { });
        _host.LoadScene("s");

        SceneObject made = _host.Scene.Instantiate(template, new System.Numerics.Vector3(2, 3, 0), System.Numerics.Quaternion.Identity);

        // No step has run, so Instantiate itself wakes the root and then the child before
        // returning.
        Assert.Equal(["awake root", "enable root", "awake child", "enable child"], _journal);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), positions.Single());
        // The child has no offset of its own, so its world position equals that of the root.
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), made.FindChild("child")!.Transform.Position);
    }
}
