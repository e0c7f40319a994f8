/*
 * Copies the current league's background sprite and name into two optional widgets once, at start,
 * so a league changed later is not followed.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>Shows the current league's badge and name in the match scene.</summary>
public sealed class UpdaterForGameScene : Component
{
    public Image? lgCase;

    public Text? lgText;

    protected override void Start()
    {
        LeagueDescription? league = LeagueManager.Instance?.CurrentLeague;
        // With no league manager or no current league, both widgets keep their scene contents.
        if (league is null)
        {
            return;
        }

        if (lgCase is not null)
        {
            lgCase.Sprite = league.BackGround;
        }

        if (lgText is not null)
        {
            lgText.Value = league.Name + " League";
        }
    }
}
