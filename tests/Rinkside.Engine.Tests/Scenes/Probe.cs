/*
 * Records each lifecycle callback as a line of verb and id, such as "awake 0", in a journal that
 * tests usually share between probes to see the order across components. Optional actions run code
 * from inside Awake or Update.
 */
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Tests.Scenes;

/// <summary>Writes every lifecycle callback into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Id { get; set; } = "";

    public Action<Probe>? OnAwakeDo { get; set; }

    public Action<Probe>? OnUpdateDo { get; set; }

    protected internal override void Awake()
    {
        Journal.Add($"awake {Id}");
        // Runs after the journal line, so anything the action causes is recorded behind the
        // callback that caused it.
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"enable {Id}");

    protected internal override void Start() => Journal.Add($"start {Id}");

    protected internal override void Update()
    {
        Journal.Add($"update {Id}");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add($"late {Id}");

    protected internal override void OnDisable() => Journal.Add($"disable {Id}");

    protected internal override void OnDestroy() => Journal.Add($"destroy {Id}");
}
