/*
 * Checks the life of a SingletonBase manager: registration when a scene loads, actions waiting for
 * it, removal of surplus copies, survival across loads, and deferred actions. The constructor
 * resets the static state and registers three small scenes, which the tests load by name to make
 * managers appear and go. Managers and callbacks write into one shared list, so a test can compare
 * the exact order of initialisation, queued actions and awake. Frames only advance through the
 * host's Step methods, which makes the timing of DoAfter testable.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Core;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Core;

/// <summary>
/// The managers are reached through static members, so these tests must not overlap; xunit runs the
/// tests of one collection one after another.
/// </summary>
[Collection("Singletons")]
public sealed class SingletonBaseTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept by reference because the surplus manager is taken off its object and can't be found
    /// through the scene afterwards.
    /// </summary>
    private TestManager? _second;

    public SingletonBaseTests()
    {
        // Static state outlives a host, and xunit builds this class anew for each test, so the
        // reset comes before every one. Static members of a generic base exist once per type
        // argument, hence one call per manager type.
        TestManager.Forget();
        KeptManager.Forget();
        _host.AddScene("s", scene => AddManager(scene, "gm"));
        _host.AddScene("two", scene =>
        {
            AddManager(scene, "first");
            _second = AddManager(scene, "second");
        });
        _host.AddScene("empty", _ => { });
    }

    /// <summary>
    /// What happens to the manager halfway through the delay of a deferred action.
    /// </summary>
    public enum Fate
    {
        Kept,
        ComponentDestroyed,
        ObjectDeactivated,
    }

    [Fact]
    public void Of_two_managers_in_one_scene_the_first_registers_and_the_second_is_removed_at_creation()
    {
        int raised = 0;
        TestManager.DoAtInited(() => raised++);

        _host.LoadScene("two");
        _host.Step(3);

        var first = _host.Scene.Find("first")!.Components.OfType<TestManager>().Single();
        SceneObject secondObject = _host.Scene.Find("second")!;
        Assert.Same(first, TestManager.Instance);
        Assert.True(TestManager.IsInited);
        Assert.Equal(1, raised);
        // The second manager leaves no entry, so it was removed before its InitializeInstance or
        // OnAwake could run.
        Assert.Equal(["init first", "awake first"], _log);
        Assert.Equal((1, 3), (first.Starts, first.Updates));

        // the surplus copy is gone, its object stays
        Assert.True(secondObject.IsAlive);
        Assert.Empty(secondObject.Components);
        Assert.False(_second!.IsAlive);
        Assert.Equal((0, 0), (_second.Starts, _second.Updates));
    }

    [Fact]
    public void Actions_queued_before_registration_run_once_in_order_after_the_initialisation()
    {
        TestManager.DoAtInited(() => _log.Add("a"));
        TestManager.DoAtInited(() => _log.Add("b"));
        TestManager.DoAtInited(() => _log.Add("c"));
        Assert.Empty(_log);

        _host.LoadScene("s");
        // The queue runs between InitializeInstance and OnAwake: actions find an initialised
        // manager, but one that is not yet awake.
        Assert.Equal(["init gm", "a", "b", "c", "awake gm"], _log);

        _host.LoadScene("empty");
        _host.LoadScene("s");
        // The empty scene removes the first manager, so a new one registers here. The queue was
        // used up the first time, so a, b and c don't return.
        Assert.Equal(["init gm", "a", "b", "c", "awake gm", "init gm", "awake gm"], _log);
    }

    [Fact]
    public void An_action_given_after_registration_runs_before_the_call_returns()
    {
        _host.LoadScene("s");

        bool ran = false;
        TestManager.DoAtInited(() => ran = true);

        Assert.True(ran);
    }

    [Fact]
    public void Cleared_subscriptions_do_not_run_at_the_next_registration()
    {
        TestManager.DoAtInited(() => _log.Add("a"));
        TestManager.OnInited += () => _log.Add("b");

        // Must drop both the queued action and the handler added to OnInited directly.
        TestManager.ClearSubscriptions();
        _host.LoadScene("s");

        Assert.Equal(["init gm", "awake gm"], _log);
    }

    [Fact]
    public void Waiting_actions_of_components_that_died_are_dropped_and_a_failing_one_does_not_stop_the_rest()
    {
        _host.AddScene("waiters", scene =>
        {
            scene.CreateObject("left").AddComponent(new Waiter("left", _log));
            SceneObject kept = scene.CreateObject("kept");
            kept.AddComponent(new Waiter("kept", _log));
            // Lets this waiter outlive the load of the next scene, while the other one dies with
            // the scene it was built in.
            kept.MarkSurviveSceneLoad();
        });
        _host.LoadScene("waiters");
        foreach (Waiter w in new[] { _host.Find<Waiter>()!, _host.Runtime.Scenes.Persistent.FindComponent<Waiter>()! })
        {
            // Passing the method itself makes the waiter the delegate's target; a lambda around it
            // would have a closure as target instead.
            TestManager.DoAtInited(w.Ready);
        }

        TestManager.DoAtInited(() => throw new InvalidOperationException("boom"));
        TestManager.DoAtInited(() => _log.Add("after"));

        _host.LoadScene("s");

        // The dead waiter is missing, and the exception reaches the log without stopping the later
        // action or the manager's own awake.
        Assert.Equal(["init gm", "ready kept", "after", "awake gm"], _log);
        Assert.True(_host.Log.Contains("boom"));
        Assert.Same(_host.Scene.Find("gm")!.GetComponent<TestManager>(), TestManager.Instance);

        _host.LoadScene("empty");
        _host.LoadScene("s");
        Assert.Equal(["init gm", "ready kept", "after", "awake gm", "init gm", "awake gm"], _log);
    }

    [Fact]
    public void After_its_scene_is_unloaded_the_old_instance_is_not_inited_and_actions_queue_for_the_next()
    {
        _host.LoadScene("s");
        TestManager old = TestManager.Instance!;

        _host.LoadScene("empty");
        bool ran = false;
        TestManager.DoAtInited(() => ran = true);

        Assert.False(TestManager.IsInited);
        // Instance still returns the unloaded manager, so a non-null Instance doesn't prove that
        // one is live; IsInited does.
        Assert.Same(old, TestManager.Instance);
        Assert.False(ran);

        _host.LoadScene("s");
        Assert.True(ran);
        Assert.NotSame(old, TestManager.Instance);
        Assert.True(TestManager.IsInited);
    }

    [Fact]
    public void A_manager_that_survives_loads_moves_its_object_to_the_persistent_scene_and_removes_later_copies()
    {
        _host.AddScene("kept", scene => scene.CreateObject("ads").AddComponent<KeptManager>());
        _host.LoadScene("kept");
        KeptManager kept = KeptManager.Instance!;

        // Builds a second copy while the first still lives in the persistent scene; the search of
        // the loaded scene below must find none.
        _host.LoadScene("kept");
        _host.Step();

        Assert.Same(kept, KeptManager.Instance);
        Assert.True(KeptManager.IsInited);
        Assert.True(kept.SceneObject.SurvivesSceneLoad);
        Assert.Null(_host.Scene.FindComponent<KeptManager>());
    }

    [Theory]
    [InlineData(Fate.Kept, true)]
    [InlineData(Fate.ComponentDestroyed, false)]
    [InlineData(Fate.ObjectDeactivated, false)]
    public void A_deferred_action_runs_after_its_delay_only_while_its_manager_lives(Fate fate, bool expectRun)
    {
        _host.LoadScene("s");
        _host.Step();
        TestManager manager = TestManager.Instance!;
        bool ran = false;
        // The delay ends between the two steps below: nothing may run at 0.5 s, and at 1.1 s it is
        // due.
        manager.DoAfter(() => ran = true, 1f);

        _host.StepSeconds(0.5f);
        Assert.False(ran);
        switch (fate)
        {
            case Fate.ComponentDestroyed:
                SceneObject.Destroy(manager);
                break;
            case Fate.ObjectDeactivated:
                manager.SceneObject.SetActive(false);
                break;
        }

        _host.StepSeconds(0.6f);
        if (fate == Fate.ObjectDeactivated)
        {
            // waking the object again does not bring the action back
            manager.SceneObject.SetActive(true);
            _host.StepSeconds(1f);
        }

        Assert.Equal(expectRun, ran);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_deferred_action_without_delay_runs_on_a_later_frame_not_inside_the_call(float delay)
    {
        // Minus one means "not yet", so the wait below can tell when the action has run.
        int calledAt = -1;
        int ranAt = -1;
        _host.AddScene("d", scene => scene.CreateObject("gm").AddComponent(new TestManager("gm", _log)
        {
            OnFirstUpdate = m =>
            {
                calledAt = m.Time.FrameCount;
                m.DoAfter(() => ranAt = m.Time.FrameCount, delay);
                Assert.Equal(-1, ranAt);
            },
        }));
        _host.LoadScene("d");

        Assert.True(_host.StepUntil(() => ranAt >= 0, maxFrames: 5));
        Assert.True(ranAt > calledAt, $"called at frame {calledAt}, ran at {ranAt}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void A_deferred_action_waits_real_seconds_whatever_the_time_scale(float timeScale)
    {
        _host.LoadScene("s");
        _host.Step();
        // At scale 0 game time stands still, and at 0.1 the 1.1 real seconds below are only 0.11
        // game seconds, yet the action must run after one real second.
        _host.Runtime.Time.TimeScale = timeScale;
        bool ran = false;
        TestManager.Instance!.DoAfter(() => ran = true, 1f);

        _host.StepSeconds(0.9f);
        Assert.False(ran);
        _host.StepSeconds(0.2f);
        Assert.True(ran);
    }

    [Fact]
    public void Each_deferred_action_runs_once_and_independently()
    {
        _host.LoadScene("s");
        TestManager manager = TestManager.Instance!;
        // Added in the opposite order to their delays, so the log proves that the delay decides.
        // Stepping 2 s leaves room for a wrong repeat to show up.
        manager.DoAfter(() => _log.Add("late"), 0.5f);
        manager.DoAfter(() => _log.Add("early"), 0.2f);

        _host.StepSeconds(2f);

        Assert.Equal(["init gm", "awake gm", "early", "late"], _log);
    }

    [Fact]
    public void Empty_actions_are_refused()
    {
        _host.LoadScene("s");

        // A live manager is loaded first, so the exception comes from the null action and not from
        // a missing instance.
        Assert.Throws<ArgumentNullException>(() => TestManager.Instance!.DoAfter(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => TestManager.DoAtInited(null!));
    }

    private TestManager AddManager(Scene scene, string name) => scene.CreateObject(name).AddComponent(new TestManager(name, _log));

    private sealed class TestManager : SingletonBase<TestManager>
    {
        private readonly List<string> _log;

        public TestManager(string name, List<string> log)
        {
            Name = name;
            _log = log;
        }

        public string Name { get; }

        public int Starts { get; private set; }

        public int Updates { get; private set; }

        /// <summary>
        /// Lets a test run code inside a frame. It is set in the object initialiser, before the
        /// component is added, so the first update can't miss it.
        /// </summary>
        public Action<TestManager>? OnFirstUpdate { get; init; }

        protected override void InitializeInstance() => _log.Add("init " + Name);

        protected override void OnAwake() => _log.Add("awake " + Name);

        protected override void Start() => Starts++;

        protected override void Update()
        {
            Updates++;
            if (Updates == 1)
            {
                OnFirstUpdate?.Invoke(this);
            }
        }
    }

    private sealed class Waiter(string name, List<string> log) : Component
    {
        public void Ready() => log.Add("ready " + name);
    }

    private sealed class KeptManager : SingletonBase<KeptManager>
    {
        /// <summary>
        /// Returning false is what makes the base move the manager's object to the persistent
        /// scene.
        /// </summary>
        public override bool ShouldDestroyOnLoad => false;
    }
}
