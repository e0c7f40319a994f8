/*
 * Wraps a memory store and notes each write as text before passing it on; reads go straight
 * through and leave no trace.
 */
using Rinkside.Engine.Storage;

namespace Rinkside.Game.Tests.Progression;

/// <summary>An in-memory store that also records every write, so tests can check the order of writes.</summary>
internal sealed class RecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    /// <summary>
    /// Entries read like "int Key=3" or "delete Key", in call order. Tests clear the list to skip
    /// the writes of the setup.
    /// </summary>
    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add($"int {key}={value}");
        _inner.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Writes.Add($"string {key}={value}");
        _inner.SetString(key, value);
    }

    public SavingOff SavingOff => _inner.SavingOff;

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Writes.Add($"delete {key}");
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Writes.Add("delete all");
        _inner.DeleteAll();
    }

    /// <summary>
    /// Only noted, not passed on, so the inner store's own save count does not move.
    /// </summary>
    public void Save() => Writes.Add("save");
}
