/*
 * Fills the overlay's two texts from the current GameManager whenever the component is enabled, so
 * an overlay shown again reads the result and score afresh.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>Writes the result and the final score on the game-over overlay when it is shown.</summary>
public sealed class GameOverTitle : Component
{
    public Text? title;

    public Text? score;

    protected override void OnEnable()
    {
        GameManager? gm = GameManager.Instance;
        if (gm is null || !gm.IsAlive)
        {
            // With no live match there is nothing to report, so both texts keep what they held.
            return;
        }

        if (title is not null)
        {
            title.Value = gm.gameResult switch
            {
                GameResult.Won => "You won!",
                GameResult.Lost => "You lost",
                _ => "Draw",
            };
        }

        if (score is not null)
        {
            score.Value = gm.friendScore.Score + " : " + gm.enemyScore.Score;
        }
    }
}
