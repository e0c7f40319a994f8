using System.Globalization;
using System.Text.RegularExpressions;

namespace Rinkside.Architecture.Tests;

/// <summary>
/// The layering of one project as the architecture guide states it: under a heading naming the
/// project, a table of rows "| layer number | `Namespace` | … |" and, where some remain, a table of
/// back-edges still to cut, "| `From` → `To` | … |". Namespaces are written past the project's root;
/// `(root)` is the root namespace itself.
/// </summary>
public sealed partial class LayerTable
{
    private const string Root = "(root)";

    private LayerTable(string project)
    {
        Project = project;
    }

    public string Project { get; }

    /// <summary>Layer number by full namespace; a namespace may only use those of lower numbers.</summary>
    public Dictionary<string, int> Layers { get; } = new(StringComparer.Ordinal);

    /// <summary>Back-edges the guide owns up to, as (from, to) full namespaces.</summary>
    public HashSet<(string From, string To)> KnownBackEdges { get; } = [];

    public static LayerTable Read(string guideText, string project)
    {
        var table = new LayerTable(project);
        var inSection = false;
        foreach (var raw in guideText.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#'))
            {
                inSection = line.TrimStart('#').Trim() == project;
                continue;
            }

            if (!inSection || !line.StartsWith('|'))
            {
                continue;
            }

            var cells = line.Trim('|').Split('|').Select(cell => cell.Trim()).ToArray();
            if (int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out var layer))
            {
                if (!table.Layers.TryAdd(table.Full(cells[1].Trim('`')), layer))
                {
                    throw new InvalidDataException($"{project}: {cells[1]} has two rows in the layer table");
                }

                continue;
            }

            var backEdge = BackEdgeCell().Match(cells[0]);
            if (backEdge.Success)
            {
                table.KnownBackEdges.Add((table.Full(backEdge.Groups[1].Value), table.Full(backEdge.Groups[2].Value)));
            }
        }

        return table;
    }

    public string Short(string fullName) => fullName == Project ? Root : fullName[(Project.Length + 1)..];

    private string Full(string shortName) => shortName == Root ? Project : Project + "." + shortName;

    [GeneratedRegex(@"^`([^`]+)`\s*→\s*`([^`]+)`$")]
    private static partial Regex BackEdgeCell();
}
