namespace Rinkside.Engine.Storage;

/// <summary>What a preference file yielded: the values it could read and what it had to drop.</summary>
internal sealed class PreferenceFileContent
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Each dropped value or damaged part, in file order.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>The document parsed to the end of its root object.</summary>
    public bool IsReadable { get; set; }

    public bool IsClean => IsReadable && Problems.Count == 0;

    public int ValueCount => Ints.Count + Strings.Count;
}
