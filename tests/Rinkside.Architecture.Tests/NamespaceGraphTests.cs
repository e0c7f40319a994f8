/*
 * Reads this test assembly itself and checks the graph of its Fixture namespaces. Most of the Via
 * namespaces reach Low by one compiled route each, so an edge to Low proves that the route is
 * seen. Graph is shared and built from the assembly alone; the test of using lines builds its own,
 * because AddUsings changes the graph it is called on.
 */
namespace Rinkside.Architecture.Tests;

/// <summary>The graph sees a use however the compiler hides it, and only real uses.</summary>
public sealed class NamespaceGraphTests
{
    private const string Fixture = "Rinkside.Architecture.Tests.Fixture";

    private static readonly NamespaceGraph Graph =
        NamespaceGraph.Read(typeof(NamespaceGraphTests).Assembly.Location, Fixture);

    [Theory]
    [InlineData("ViaBody")]
    [InlineData("ViaClosure")]
    [InlineData("ViaGeneric")]
    [InlineData("ViaTypeof")]
    [InlineData("ViaAttribute")]
    [InlineData("ViaIterator")]
    [InlineData("ViaBase")]
    public void A_use_is_seen_wherever_it_sits(string user)
    {
        var edges = Graph.Edges.Where(edge => edge.From == $"{Fixture}.{user}").Select(edge => edge.To);

        // Compares the whole sequence, so an extra edge fails the test just as a missing one does.
        Assert.Equal([$"{Fixture}.Low"], edges);
    }

    [Fact]
    public void Namespaces_that_use_nothing_of_each_other_have_no_edge_and_no_cycle()
    {
        Assert.DoesNotContain(Graph.Edges, edge => edge.From == $"{Fixture}.Unrelated" || edge.From == $"{Fixture}.Low");
        // Having no edges would also be true of a namespace that was never read; this rules that
        // out.
        Assert.Contains($"{Fixture}.Unrelated", Graph.Namespaces);
        Assert.Empty(Graph.Cycles());
    }

    [Fact]
    public void A_constant_seen_only_in_a_using_line_counts_once_the_sources_are_read()
    {
        var compiled = NamespaceGraph.Read(typeof(NamespaceGraphTests).Assembly.Location, Fixture);
        var withSources = NamespaceGraph.Read(typeof(NamespaceGraphTests).Assembly.Location, Fixture);
        withSources.AddUsings(Path.Combine(Repository.Root(), "tests", "Rinkside.Architecture.Tests", "Fixture"), Fixture);

        // The literal leaves no trace of Low in the assembly, so the edge can come only from the
        // sources.
        Assert.DoesNotContain(compiled.Edges, edge => edge.From == $"{Fixture}.ViaConstant");
        var edge = Assert.Single(withSources.Edges, edge => edge.From == $"{Fixture}.ViaConstant");
        Assert.Equal($"{Fixture}.Low", edge.To);
        Assert.Equal(["ViaConstant/UsesConstant.cs: using " + Fixture + ".Low"], edge.Uses);
    }
}
