using System.Text.Json.Serialization;

namespace Rinkside.Game.Progression;

/// <summary>One played match of the current league.</summary>
public sealed class StageState
{
    public StageState(bool isWin) => this.isWin = isWin;

    /// <summary>True when the stage counts as won. Stored as the member "isWin".</summary>
    [JsonRequired]
    public bool isWin;
}
