using Rinkside.Engine.Scenes;
using Rinkside.Game.Core;

namespace Rinkside.Game.Match;

/// <summary>The match's goal panel and game-over overlay.</summary>
public sealed class UiContainer : Component
{
    /// <summary>Shown during a goal break.</summary>
    [Required]
    public SceneObject goalPanel = null!;

    [Required]
    public GameOverUi gameover = null!;

    /// <summary>Shows and hides <see cref="goalPanel"/>; made when the scene starts, empty before.</summary>
    public StateSwitcher? GoalPanelSwitcher { get; private set; }

    protected override void Start()
    {
        GoalPanelSwitcher = new StateSwitcher(goalPanel);
    }
}
