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

        Assert.Equal([$"{Fixture}.Low"], edges);
    }

    [Fact]
    public void Namespaces_that_use_nothing_of_each_other_have_no_edge_and_no_cycle()
    {
        Assert.DoesNotContain(Graph.Edges, edge => edge.From == $"{Fixture}.Unrelated" || edge.From == $"{Fixture}.Low");
        Assert.Contains($"{Fixture}.Unrelated", Graph.Namespaces);
        Assert.Empty(Graph.Cycles());
    }
}
