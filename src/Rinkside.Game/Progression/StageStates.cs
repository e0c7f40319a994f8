using System.Text.Json.Serialization;
using Rinkside.Engine.Storage;

namespace Rinkside.Game.Progression;

/// <summary>
/// The progress of the current league, one stage per played match in playing order. Stored as
/// {"stageStates":[{"isWin":true},...]}: public fields only, no whitespace.
/// </summary>
public sealed class StageStates
{
    /// <summary>Runs after every <see cref="Add"/> and <see cref="Clear"/>. An event, so it is never written.</summary>
    public event Action? OnListChanged;

    [JsonRequired]
    public List<StageState> stageStates = new();

    public void Add(StageState stageState)
    {
        ArgumentNullException.ThrowIfNull(stageState);
        stageStates.Add(stageState);
        OnListChanged?.Invoke();
    }

    public void Clear()
    {
        stageStates.Clear();
        OnListChanged?.Invoke();
    }

    /// <summary>The stored text of this progress.</summary>
    public string ToJson() => Json.Serialize(this);

    /// <summary>
    /// Parses stored progress. False, with a reason, for anything that is not exactly the stored
    /// shape (junk, wrong types, a missing member, null entries): a damaged save must not crash.
    /// </summary>
    public static bool TryParse(string json, out StageStates states, out string error)
    {
        states = new StageStates();
        if (!Json.TryDeserialize(json, out StageStates? parsed, out string? reason))
        {
            error = reason ?? "unreadable";
            return false;
        }

        // [JsonRequired] refuses a missing member, but an explicit null passes it
        if (parsed!.stageStates is null)
        {
            error = "no stage list";
            return false;
        }

        foreach (StageState? stage in parsed.stageStates)
        {
            if (stage is null)
            {
                error = "a stage is null";
                return false;
            }
        }

        states = parsed;
        error = string.Empty;
        return true;
    }
}
