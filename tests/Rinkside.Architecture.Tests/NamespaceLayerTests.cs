/*
 * Checks the compiled projects against the layer tables in the guide. Load pairs a project's
 * NamespaceGraph with its LayerTable, and each test compares the two or searches the graph for
 * loops. BackEdges passes over namespaces without a layer, so the back-edge tests cover the whole
 * project only while the placement test passes too.
 */
namespace Rinkside.Architecture.Tests;

/// <summary>
/// The namespaces of each project point one way, down the layers docs/ARCHITECTURE.md states: a
/// namespace uses only namespaces of lower layers, never one of its own layer or above. A use is a
/// reference in the compiled assembly or a using line in the project's sources.
/// </summary>
public sealed class NamespaceLayerTests
{
    /// <summary>
    /// The first value serves as guide heading, root namespace and folder under src; the second is
    /// the assembly's file name, which differs for Rinkside.Desktop.
    /// </summary>
    public static TheoryData<string, string> Projects => new()
    {
        { "Rinkside.Engine", "Rinkside.Engine.dll" },
        { "Rinkside.Game", "Rinkside.Game.dll" },
        { "Rinkside.Desktop", "Rinkside.dll" },
        { "Rinkside.Testing", "Rinkside.Testing.dll" },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void The_guide_places_every_namespace_of_the_project_and_no_other(string project, string assembly)
    {
        var (graph, layers) = Load(project, assembly);

        // Compared in both directions: a new namespace needs a row, and a row needs a namespace
        // that still exists.
        var unplaced = graph.Namespaces.Where(name => !layers.Layers.ContainsKey(name)).Select(layers.Short);
        var gone = layers.Layers.Keys.Where(name => !graph.Namespaces.Contains(name)).Select(layers.Short);

        Assert.True(
            !unplaced.Any() && !gone.Any(),
            $"{project}: not in the guide's layer table: [{string.Join(", ", unplaced)}]; in it but not in the code: [{string.Join(", ", gone)}]");
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_namespace_uses_one_of_its_own_layer_or_above(string project, string assembly)
    {
        var (graph, layers) = Load(project, assembly);

        // Back-edges listed in the guide are let through here; the rest are reported with the uses
        // that cause them.
        var faults = BackEdges(graph, layers)
            .Where(edge => !layers.KnownBackEdges.Contains((edge.From, edge.To)))
            .Select(edge => Describe(edge, layers))
            .ToList();

        Assert.True(faults.Count == 0, $"{project}: back-edges against docs/ARCHITECTURE.md:\n{string.Join("\n", faults)}");
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_back_edge_the_guide_owns_up_to_is_still_there(string project, string assembly)
    {
        var (graph, layers) = Load(project, assembly);

        // Holds back-edges only, so a listed edge also counts as cut once its target moves to a
        // lower layer, even if the use remains.
        var present = BackEdges(graph, layers).Select(edge => (edge.From, edge.To)).ToHashSet();
        var cut = layers.KnownBackEdges.Where(edge => !present.Contains(edge)).Select(edge => $"{layers.Short(edge.From)} → {layers.Short(edge.To)}");

        Assert.True(!cut.Any(), $"{project}: cut, so take it off the guide's list: {string.Join(", ", cut)}");
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_namespaces_of_the_project_reach_each_other_in_a_loop(string project, string assembly)
    {
        var (graph, layers) = Load(project, assembly);

        // Layers and listed back-edges play no part here, so an edge the guide admits still fails
        // if it closes a loop.
        var loops = graph.Cycles().Select(group => "  {" + string.Join(", ", group.Select(layers.Short)) + "}");

        Assert.True(!loops.Any(), $"{project}: namespaces in a loop:\n{string.Join("\n", loops)}");
    }

    /// <summary>
    /// An equal layer counts as well: layer 2 using layer 2 is a back-edge, layer 3 using layer 2
    /// is not.
    /// </summary>
    private static IEnumerable<NamespaceEdge> BackEdges(NamespaceGraph graph, LayerTable layers) =>
        graph.Edges.Where(edge =>
            layers.Layers.TryGetValue(edge.From, out var from) &&
            layers.Layers.TryGetValue(edge.To, out var to) &&
            to >= from);

    /// <summary>
    /// Looks both layers up directly and would throw for a namespace without one, so pass it only
    /// edges that come from BackEdges.
    /// </summary>
    private static string Describe(NamespaceEdge edge, LayerTable layers) =>
        $"  {layers.Short(edge.From)} (layer {layers.Layers[edge.From]}) uses {layers.Short(edge.To)} (layer {layers.Layers[edge.To]}): " +
        string.Join("; ", edge.Uses);

    private static (NamespaceGraph Graph, LayerTable Layers) Load(string project, string assembly)
    {
        var guide = File.ReadAllText(Path.Combine(Repository.Root(), "docs", "ARCHITECTURE.md"));
        var layers = LayerTable.Read(guide, project);
        // With an empty table BackEdges would yield nothing and those tests would pass without
        // checking anything, so a missing heading or table fails here.
        Assert.True(layers.Layers.Count > 0, $"docs/ARCHITECTURE.md has no layer table under a heading '{project}'");
        // The assembly comes from the test's output folder but the usings from the repository's
        // sources, so the two agree only if the build is current.
        var graph = NamespaceGraph.Read(Path.Combine(AppContext.BaseDirectory, assembly), project);
        graph.AddUsings(Path.Combine(Repository.Root(), "src", project), project);
        return (graph, layers);
    }
}
