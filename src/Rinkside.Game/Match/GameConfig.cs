using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Match;

/// <summary>Match tuning and colours, filled in by the match scene.</summary>
public sealed class GameConfig
{
    /// <summary>Length of the goal break in real seconds.</summary>
    public float goalBreakTime = 1f;

    /// <summary>Colour of a gate's goal light after a goal.</summary>
    public Color goalGateColor = Color.Red;

    public TeamTheme enemyTheme = new();

    public TeamTheme friendTheme = new();

    /// <summary>Overlay colour of a draw.</summary>
    public TeamTheme drawTheme = new();

    /// <summary>Source of the difficulty profile the spawners read.</summary>
    [Required]
    public SettingsManager settingsManager = null!;
}
