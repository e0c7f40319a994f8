using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Field;

namespace Rinkside.Game.Menus;

/// <summary>
/// The tutorial's task names the goal where the player sees it: the top one upright, the one on
/// the right when a landscape window turns the rink across the screen.
/// </summary>
public sealed class TutorialTexts : Component
{
    public const string TaskUpright = "Drag through the puck to shoot it into\nthe top goal within 6 s of the first hit.";
    public const string TaskTurned = "Drag through the puck to shoot it into the\ngoal on the right, 6 s from the first hit.";
    public const string RetryUpright = "Strike the puck into the top goal\nwithin 6 seconds of the first hit.";
    public const string RetryTurned = "Strike the puck into the goal on the right\nwithin 6 seconds of the first hit.";

    [Required]
    public ResponsiveScreen fitting = null!;

    public Text? task;

    public Text? retry;

    private bool _shown;
    private bool _shownTurned;

    // the pause and the result cards leave the texts as they are; a resize then still shows the right goal
    protected override bool RunsWhilePaused => true;

    protected override void Update()
    {
        bool turned = fitting.IsTurned;
        if (_shown && turned == _shownTurned)
        {
            return;
        }

        _shown = true;
        _shownTurned = turned;
        task?.Value = turned ? TaskTurned : TaskUpright;
        retry?.Value = turned ? RetryTurned : RetryUpright;
    }
}
