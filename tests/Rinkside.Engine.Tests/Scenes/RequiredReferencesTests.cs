/*
 * Checks that fields marked as required are verified when a scene loads, and that the error names
 * the component, its object, the path to the field and the scene. Build wires a Holder completely
 * and then breaks one reference according to the fault name, so each row tests a single defect. By
 * default the fault is thrown out of LoadScene; with rethrowing off it is logged and the load
 * carries on.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Scenes;

public sealed class RequiredReferencesTests
{
    [Theory]
    [InlineData("component", "Holder on 'holder': target is not set")]
    [InlineData("object", "Holder on 'holder': marker is not set")]
    [InlineData("destroyed", "Holder on 'holder': target is destroyed")]
    [InlineData("nested", "Holder on 'holder': settings.source is not set")]
    [InlineData("list entry", "Holder on 'holder': entries[1] is not set")]
    [InlineData("inactive", "Holder on 'holder': target is not set")]
    public void A_scene_built_without_a_required_reference_fails_at_load_naming_it(string fault, string expected)
    {
        var host = new HeadlessHost();
        host.AddScene("s", scene => Build(scene, fault));

        var error = Assert.Throws<InvalidOperationException>(() => host.LoadScene("s"));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Contains("scene 's'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fully_wired_scene_loads_and_an_unmarked_field_may_stay_empty()
    {
        var host = new HeadlessHost();
        // A null fault matches no case in Build, so the wiring stays complete.
        host.AddScene("s", scene => Build(scene, fault: null));

        host.LoadScene("s");

        Assert.True(host.Find<Holder>()!.awoke);
        Assert.Null(host.Find<Holder>()!.optional);
    }

    [Fact]
    public void Without_rethrowing_the_fault_is_logged_and_the_scene_still_loads()
    {
        var host = new HeadlessHost();
        // Has to be set before LoadScene, because the check runs inside it.
        host.Runtime.RethrowErrors = false;
        host.AddScene("s", scene => Build(scene, "nested"));

        host.LoadScene("s");

        Assert.True(host.Log.Contains("settings.source is not set"));
        Assert.True(host.Find<Holder>()!.awoke);
    }

    private static void Build(Scene scene, string? fault)
    {
        SceneObject target = scene.CreateObject("target");
        Probe probe = target.AddComponent<Probe>();
        SceneObject obj = scene.CreateObject("holder");
        Holder holder = obj.AddComponent<Holder>();
        holder.target = probe;
        holder.marker = target;
        holder.settings.source = probe;
        holder.entries = [probe, probe];
        switch (fault)
        {
            case "component":
                holder.target = null;
                break;
            case "object":
                holder.marker = null;
                break;
            case "destroyed":
                SceneObject.Destroy(probe);
                // The probe is also used by these two references, so they are moved off it to
                // leave the target as the one destroyed reference. The marker stays valid because
                // the object itself is not destroyed.
                holder.settings.source = holder;
                holder.entries = [];
                break;
            case "nested":
                holder.settings.source = null;
                break;
            case "list entry":
                // The first entry stays valid, so the message has to give the index of the bad
                // one, entries[1].
                holder.entries = [probe, null];
                break;
            case "inactive":
                // An inactive holder does not awake during the load, yet its references are
                // checked all the same.
                obj.SetActive(false);
                holder.target = null;
                break;
        }
    }

    /// <summary>
    /// The class and field names appear in the expected messages, so renaming any of them means
    /// changing the rows above.
    /// </summary>
    private sealed class Holder : Component
    {
        [Required]
        public Component? target;

        [Required]
        public SceneObject? marker;

        /// <summary>
        /// The object is always present here; marking it lets the check descend into it, and the
        /// fault is reported as settings.source.
        /// </summary>
        [Required]
        public Settings settings = new();

        [Required]
        public List<Component?> entries = new();

        /// <summary>
        /// Carries no mark, so it may stay null without failing the load.
        /// </summary>
        public Component? optional = null;

        /// <summary>
        /// Shows that the component still woke, including after a fault that was merely logged.
        /// </summary>
        public bool awoke;

        protected internal override void Awake() => awoke = true;
    }

    /// <summary>
    /// A plain class and not a component, so its field can be reached only through the holder.
    /// </summary>
    private sealed class Settings
    {
        [Required]
        public Component? source;
    }
}
