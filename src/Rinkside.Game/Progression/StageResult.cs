namespace Rinkside.Game.Progression;

/// <summary>How a match or a recorded stage ended, as every screen shows it.</summary>
public enum StageResult
{
    Won,
    Drawn,
    Lost,
}
