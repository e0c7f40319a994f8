namespace Rinkside.Engine.Storage;

/// <summary>What a preference file yielded: the values it could read and what it had to drop.</summary>
internal sealed class PreferenceFileContent
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Each dropped value or damaged part, in file order.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Nothing was dropped or damaged: the file can stay as it is.</summary>
    public bool IsClean => Problems.Count == 0;

    /// <summary>Why the file could not be read at all (permissions, a failing disk), else null: nothing in it was seen.</summary>
    public string? ReadFailure { get; init; }

    public int ValueCount => Ints.Count + Strings.Count;
}
