namespace Rinkside.Architecture.Tests;

/// <summary>One namespace using another, with every type-to-type reference that makes it so.</summary>
public sealed record NamespaceEdge(string From, string To, IReadOnlyList<string> Uses);
