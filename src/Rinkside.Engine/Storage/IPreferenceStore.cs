namespace Rinkside.Engine.Storage;

/// <summary>Flat key/value store of 32-bit ints and strings by case-sensitive key. Writes are visible at once.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Flushes to durable storage (a no-op in memory).</summary>
    void Save();

    /// <summary>Why no change of this run will be kept; <see cref="SavingOff.None"/> while saving works.</summary>
    SavingOff SavingOff { get; }
}
