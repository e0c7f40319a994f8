/*
 * Builds a graph of the namespaces under one root and finds the loops in it. Read fills it from an
 * assembly: CollectType and CollectMethod hand the references of a type to a TypeCollector, and
 * NamespaceOf reduces what was found to namespaces. AddUsings can then add edges from source
 * files; it has to come after Read, because it accepts a target only if the graph already has it
 * as a key. Both go through Add into _edges, from which Edges, Cycles and ToMermaid draw their
 * results.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;

namespace Rinkside.Architecture.Tests;

/// <summary>
/// Which namespace of an assembly uses which, read from its compiled metadata: base types, interfaces,
/// signatures, attributes, locals and every type, method and field an instruction names.
/// </summary>
public sealed partial class NamespaceGraph
{
    /// <summary>
    /// Maps the using namespace to the used one, and that to the distinct uses behind the edge. A
    /// namespace that uses nothing keeps a key with an empty map. Ordinal sorting makes the output
    /// order repeatable.
    /// </summary>
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> _edges = new(StringComparer.Ordinal);

    private NamespaceGraph()
    {
    }

    public IEnumerable<string> Namespaces => _edges.Keys;

    /// <summary>
    /// Computed anew on each enumeration, so edges added later by AddUsings show up; the uses are
    /// copied into each NamespaceEdge.
    /// </summary>
    public IEnumerable<NamespaceEdge> Edges =>
        _edges.SelectMany(from => from.Value.Select(to => new NamespaceEdge(from.Key, to.Key, [.. to.Value])));

    public static NamespaceGraph Read(string assemblyPath, string rootNamespace)
    {
        // The metadata reader works on the open PE image, so everything is turned into strings
        // before these two are disposed.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var graph = new NamespaceGraph();
        foreach (var handle in reader.TypeDefinitions)
        {
            var from = NamespaceOf(reader, handle);
            if (!IsOwn(from, rootNamespace))
            {
                // Skips types outside the root, such as the module's own pseudo-type, whose
                // namespace is empty.
                continue;
            }

            // Enters the namespace before looking at its references, so that one without outgoing
            // edges is still listed. TryAdd keeps the edges gathered from earlier types of the
            // same namespace.
            graph._edges.TryAdd(from, new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal));
            var collector = new TypeCollector(reader);
            CollectType(reader, pe, reader.GetTypeDefinition(handle), collector);
            foreach (var target in collector.Found)
            {
                // Targets are handles of types defined in this same assembly, so no edge leads to
                // another assembly.
                var to = NamespaceOf(reader, target);
                if (to != from && IsOwn(to, rootNamespace))
                {
                    graph.Add(from, to, $"{FullName(reader, handle)} → {FullName(reader, target)}");
                }
            }
        }

        return graph;
    }

    /// <summary>
    /// Adds the namespaces each source file under <paramref name="sourceFolder"/> imports with a using
    /// line. A constant leaves no reference in the compiled code, so the lines catch what it cannot.
    /// </summary>
    public void AddUsings(string sourceFolder, string rootNamespace)
    {
        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            // Relative paths keep the folder test below to names under sourceFolder, and keep the
            // checkout's location out of the recorded use.
            var relative = Path.GetRelativePath(sourceFolder, file);
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            var from = FileNamespace().Match(text);
            if (!from.Success || !IsOwn(from.Groups[1].Value, rootNamespace))
            {
                // A file counts only if it has a file-scoped namespace under the root; the first
                // match speaks for the whole file.
                continue;
            }

            foreach (Match line in UsingLine().Matches(text))
            {
                var to = line.Groups[1].Value;
                // The key check drops imports of namespaces the graph does not hold.
                if (to != from.Groups[1].Value && IsOwn(to, rootNamespace) && _edges.ContainsKey(to))
                {
                    Add(from.Groups[1].Value, to, $"{relative.Replace('\\', '/')}: using {to}");
                }
            }
        }
    }

    /// <summary>Groups of two or more namespaces that reach each other, each sorted, largest first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        // Tarjan's algorithm for strongly connected components. index numbers the nodes in order
        // of visit; low is the smallest index a node is known to reach among those still on the
        // stack. For A → B → C → A the indexes are 0, 1 and 2; C's low drops to 0, B and A end
        // with 0 too, and at A, where low equals index, all three are popped as one group.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<IReadOnlyList<string>>();

        void Visit(string node)
        {
            // Count is read before the node is inserted, so the first node gets 0, the second 1
            // and so on.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in _edges.TryGetValue(node, out var targets) ? targets.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    // Only nodes still on the stack may lower the value. With A → C and B → C, C
                    // (index 1) is finished when B (index 2) meets it; counting it would set B's
                    // low to 1 and B would never be popped.
                    low[node] = Math.Min(low[node], index[next]);
                }
            }

            // Nothing visited below this node leads further back, so it and all nodes above it on
            // the stack form one group.
            if (low[node] == index[node])
            {
                var group = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    group.Add(member);
                }
                while (member != node);

                // A lone namespace is no loop; uses within a namespace never become edges, so it
                // cannot point to itself either.
                if (group.Count > 1)
                {
                    group.Sort(StringComparer.Ordinal);
                    groups.Add(group);
                }
            }
        }

        // One start may not reach every namespace, so each one still unvisited begins a search of
        // its own.
        foreach (var node in _edges.Keys)
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }

        // The sort is stable: groups of equal size stay in the order they were found.
        return [.. groups.OrderByDescending(group => group.Count)];
    }

    /// <summary>The graph as a Mermaid flowchart, namespaces shortened past the root.</summary>
    public string ToMermaid(string rootNamespace)
    {
        var text = new StringBuilder("flowchart TD\n");
        foreach (var edge in Edges)
        {
            text.Append("  ").Append(Short(edge.From, rootNamespace)).Append(" --> ").Append(Short(edge.To, rootNamespace)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Creates whichever levels are missing, then records the use; the set keeps a repeated use
    /// once.
    /// </summary>
    private void Add(string from, string to, string use)
    {
        if (!_edges.TryGetValue(from, out var targets))
        {
            targets = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
            _edges.Add(from, targets);
        }

        if (!targets.TryGetValue(to, out var uses))
        {
            uses = new SortedSet<string>(StringComparer.Ordinal);
            targets.Add(to, uses);
        }

        uses.Add(use);
    }

    /// <summary>
    /// Needs the root itself or a name below it, as the slice drops the root and its dot: with root
    /// A.B, A.B.C.D becomes C_D.
    /// </summary>
    private static string Short(string name, string rootNamespace) =>
        name == rootNamespace ? "root" : name[(rootNamespace.Length + 1)..].Replace('.', '_');

    /// <summary>
    /// The added dot keeps a mere prefix out: with root A.B, A.B.C is own but A.Bc is not.
    /// </summary>
    private static bool IsOwn(string name, string rootNamespace) =>
        name == rootNamespace || name.StartsWith(rootNamespace + ".", StringComparison.Ordinal);

    /// <summary>
    /// Does not descend into nested types: they have type definitions of their own, which Read
    /// visits in turn.
    /// </summary>
    private static void CollectType(MetadataReader reader, PEReader pe, TypeDefinition type, TypeCollector collector)
    {
        // An interface has no base type, so Add has to accept a nil handle.
        collector.Add(type.BaseType);
        foreach (var implementation in type.GetInterfaceImplementations())
        {
            collector.Add(reader.GetInterfaceImplementation(implementation).Interface);
        }

        CollectAttributes(reader, type.GetCustomAttributes(), collector);
        CollectConstraints(reader, type.GetGenericParameters(), collector);
        foreach (var fieldHandle in type.GetFields())
        {
            var field = reader.GetFieldDefinition(fieldHandle);
            // The decoded result is dropped; the collector serves as the decoder's type provider
            // and notes the types it is shown.
            field.DecodeSignature(collector, null);
            CollectAttributes(reader, field.GetCustomAttributes(), collector);
        }

        foreach (var propertyHandle in type.GetProperties())
        {
            var property = reader.GetPropertyDefinition(propertyHandle);
            property.DecodeSignature(collector, null);
            CollectAttributes(reader, property.GetCustomAttributes(), collector);
        }

        foreach (var eventHandle in type.GetEvents())
        {
            collector.Add(reader.GetEventDefinition(eventHandle).Type);
        }

        foreach (var methodHandle in type.GetMethods())
        {
            CollectMethod(reader, pe, reader.GetMethodDefinition(methodHandle), collector);
        }
    }

    private static void CollectMethod(MetadataReader reader, PEReader pe, MethodDefinition method, TypeCollector collector)
    {
        method.DecodeSignature(collector, null);
        CollectAttributes(reader, method.GetCustomAttributes(), collector);
        CollectConstraints(reader, method.GetGenericParameters(), collector);
        foreach (var parameter in method.GetParameters())
        {
            CollectAttributes(reader, reader.GetParameter(parameter).GetCustomAttributes(), collector);
        }

        // An address of zero means there is no IL, as for abstract methods, so only the signature
        // and attributes count.
        if (method.RelativeVirtualAddress == 0)
        {
            return;
        }

        var body = pe.GetMethodBody(method.RelativeVirtualAddress);
        // The signature handle is nil when the method declares no locals.
        if (!body.LocalSignature.IsNil)
        {
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
        }

        foreach (var region in body.ExceptionRegions)
        {
            // Finally and fault regions have a nil catch type, which Add receives as well.
            collector.Add(region.CatchType);
        }

        IlTokens.Collect(body, collector);
    }

    private static void CollectAttributes(MetadataReader reader, CustomAttributeHandleCollection attributes, TypeCollector collector)
    {
        foreach (var attribute in attributes)
        {
            // Metadata identifies an attribute by its constructor, so Add is given a method handle
            // here and not a type handle.
            collector.Add(reader.GetCustomAttribute(attribute).Constructor);
        }
    }

    /// <summary>
    /// Covers types and methods alike; a type named in a where clause may appear nowhere else in
    /// the metadata.
    /// </summary>
    private static void CollectConstraints(MetadataReader reader, GenericParameterHandleCollection parameters, TypeCollector collector)
    {
        foreach (var parameter in parameters)
        {
            foreach (var constraint in reader.GetGenericParameter(parameter).GetConstraints())
            {
                collector.Add(reader.GetGenericParameterConstraint(constraint).Type);
            }
        }
    }

    // a nested type (a closure, an iterator) counts as the namespace of the type it sits in
    private static string NamespaceOf(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        // A nested type has an empty namespace of its own in metadata, so the outermost type has
        // to supply it.
        while (type.IsNested)
        {
            type = reader.GetTypeDefinition(type.GetDeclaringType());
        }

        return reader.GetString(type.Namespace);
    }

    /// <summary>
    /// Joins nested names from the inside out: Inner within Outer in namespace N gives
    /// N.Outer+Inner.
    /// </summary>
    private static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var name = reader.GetString(type.Name);
        while (type.IsNested)
        {
            type = reader.GetTypeDefinition(type.GetDeclaringType());
            name = reader.GetString(type.Name) + "+" + name;
        }

        return reader.GetString(type.Namespace) + "." + name;
    }

    /// <summary>
    /// Matches the file-scoped form at the start of a line; a namespace with a braced block has no
    /// semicolon and does not match.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    /// <summary>
    /// Plain imports only: using static, aliases and global using do not fit the pattern.
    /// </summary>
    [GeneratedRegex(@"^using ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
