/*
 * Drives a headless host through whole frames and compares what the components journaled. Ticker
 * writes a line in its update, LateTicker inherits that and adds a late update, and Idle has
 * neither, to show that components without hooks do not disturb the rest. The tests cover plain
 * order, hooks that throw, and components that are disabled, enabled, destroyed or added while an
 * update pass is running. Components share the test's one journal, so the order of its lines is
 * the order of the calls.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Scenes;

/// <summary>Frame updates reach the components whose type (or a base of it) has them, in creation order.</summary>
public sealed class FrameDispatchTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private class Ticker : Component
    {
        /// <summary>
        /// Must be set in the object initializer, because the first update writes to it.
        /// </summary>
        public List<string> Journal = null!;
        public string Id = "";
        /// <summary>
        /// Throws after the journal line and Act, so a failing update still leaves its trace.
        /// </summary>
        public bool Fail;

        /// <summary>Runs right after this component's update is journaled.</summary>
        public Action<Ticker>? Act;

        /// <summary>
        /// Journals first, so changes made by Act show up only in the lines that follow.
        /// </summary>
        protected internal override void Update()
        {
            Journal.Add($"update {Id}");
            Act?.Invoke(this);
            if (Fail)
            {
                throw new InvalidOperationException($"broken {Id}");
            }
        }
    }

    /// <summary>Inherits its update from <see cref="Ticker"/> and adds a late one.</summary>
    private sealed class LateTicker : Ticker
    {
        public bool FailLate;

        protected internal override void LateUpdate()
        {
            Journal.Add($"late {Id}");
            if (FailLate)
            {
                throw new InvalidOperationException($"broken late {Id}");
            }
        }
    }

    /// <summary>
    /// Has no hooks at all and sits between tickers in the creation order.
    /// </summary>
    private sealed class Idle : Component
    {
    }

    private void Load(Action<Scene> build)
    {
        _host.AddScene("s", build);
        _host.LoadScene("s");
    }

    [Fact]
    public void Inherited_and_own_hooks_run_in_creation_order_alongside_components_without_them()
    {
        Load(scene =>
        {
            scene.CreateObject("a").AddComponent(new LateTicker { Journal = _journal, Id = "a" });
            scene.CreateObject("idle").AddComponent<Idle>();
            scene.CreateObject("b").AddComponent(new Ticker { Journal = _journal, Id = "b" });
            scene.CreateObject("c").AddComponent(new LateTicker { Journal = _journal, Id = "c" });
        });

        _host.Step();

        // The update pass finishes before the late pass begins. The plain Ticker "b" has no late
        // update and adds no line there.
        Assert.Equal(["update a", "update b", "update c", "late a", "late c"], _journal);
    }

    [Theory]
    [InlineData("a", false)]
    [InlineData("b", false)]
    [InlineData("a", true)]
    [InlineData("c", true)]
    public void A_failing_hook_is_logged_and_the_others_still_run(string failing, bool late)
    {
        Load(scene =>
        {
            foreach (string id in new[] { "a", "b", "c" })
            {
                scene.CreateObject(id).AddComponent(new LateTicker
                {
                    Journal = _journal,
                    Id = id,
                    Fail = !late && id == failing,
                    FailLate = late && id == failing,
                });
            }
        });
        // Makes the runtime log hook errors and carry on, which the two steps below rely on.
        _host.Runtime.RethrowErrors = false;

        _host.Step();
        _host.Step();

        // both frames run every hook of every component, the failing one included
        const string frame = "update a,update b,update c,late a,late b,late c";
        Assert.Equal(frame + "," + frame, string.Join(",", _journal));
        // One failure in each of the two frames: the component is not switched off after its first
        // error.
        Assert.Equal(2, _host.Log.ErrorCount);
        Assert.True(_host.Log.Contains(late ? $"broken late {failing}" : $"broken {failing}"));
    }

    // the scene is a, idle, b, c (a and c late tickers); in frame 1 or 2 one ticker acts on another
    // right after its own update, and the journal shows what both frames ran
    [Theory]
    [InlineData("a", 1, "disable", "c", "update a,update b,late a|update a,update b,late a")]
    [InlineData("c", 1, "disable", "a", "update a,update b,update c,late c|update b,update c,late c")]
    [InlineData("a", 2, "enable", "c", "update a,update b,late a|update a,update b,update c,late a,late c")]
    [InlineData("a", 1, "destroy", "c", "update a,update b,late a|update a,update b,late a")]
    [InlineData("a", 1, "destroy", "a", "update a,update b,update c,late c|update b,update c,late c")]
    [InlineData("b", 1, "destroy", "a", "update a,update b,update c,late c|update b,update c,late c")]
    [InlineData("b", 1, "add", "d", "update a,update b,update c,late a,late c|update a,update b,update c,update d,late a,late c,late d")]
    [InlineData("c", 2, "add", "d", "update a,update b,update c,late a,late c|update a,update b,update c,late a,late c")]
    public void Changes_made_during_a_pass_reach_the_hooks_as_a_player_would_expect(string actor, int frame, string action, string target, string expected)
    {
        // The rows show the rule: a change counts at once for hooks still to come. When "a"
        // disables "c", the update of "c" is skipped in that same frame; when "c" disables "a",
        // the update of "a" has already run and its late update alone is lost. An added component
        // waits for the next frame, so one added in frame 2 never appears.
        var tickers = new Dictionary<string, Ticker>();
        // Captured by the Act closure and advanced by the loop below, so the actor can tell which
        // frame it is in. It must be declared outside the loop for both to share it.
        int now = 0;
        Load(scene =>
        {
            tickers["a"] = scene.CreateObject("a").AddComponent(new LateTicker { Journal = _journal, Id = "a" });
            scene.CreateObject("idle").AddComponent<Idle>();
            tickers["b"] = scene.CreateObject("b").AddComponent(new Ticker { Journal = _journal, Id = "b" });
            tickers["c"] = scene.CreateObject("c").AddComponent(new LateTicker { Journal = _journal, Id = "c" });
        });
        // one frame first, so everything has started and a re-enabled ticker updates at once
        _host.Step();
        // The target has to start out disabled for enabling it to mean anything; this happens
        // after the warm-up step, so it has already started.
        if (action == "enable")
        {
            tickers[target].Enabled = false;
        }

        tickers[actor].Act = self =>
        {
            if (now != frame)
            {
                return;
            }

            switch (action)
            {
                case "disable":
                    tickers[target].Enabled = false;
                    break;
                case "enable":
                    tickers[target].Enabled = true;
                    break;
                case "destroy":
                    // Destroys the component and not its object.
                    SceneObject.Destroy(tickers[target]);
                    break;
                default:
                    // Here the target is the name of a new object and has no entry in the
                    // dictionary.
                    self.SceneObject.Scene.CreateObject(target).AddComponent(new LateTicker { Journal = _journal, Id = target });
                    break;
            }
        };

        var frames = new List<string>();
        for (now = 1; now <= 2; now++)
        {
            // Drops the lines of the warm-up step or of the previous frame, so each entry in
            // frames holds one frame.
            _journal.Clear();
            _host.Step();
            frames.Add(string.Join(",", _journal));
        }

        Assert.Equal(expected, string.Join("|", frames));
    }
}
