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
        public List<string> Journal = null!;
        public string Id = "";
        public bool Fail;

        protected internal override void Update()
        {
            Journal.Add($"update {Id}");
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
        _host.Runtime.RethrowErrors = false;

        _host.Step();
        _host.Step();

        // both frames run every hook of every component, the failing one included
        const string frame = "update a,update b,update c,late a,late b,late c";
        Assert.Equal(frame + "," + frame, string.Join(",", _journal));
        Assert.Equal(2, _host.Log.ErrorCount);
        Assert.True(_host.Log.Contains(late ? $"broken late {failing}" : $"broken {failing}"));
    }
}
