using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Hud;

/// <summary>Writes the result, its mark and the final score on the game-over overlay (and the mark on the HUD) when it is shown.</summary>
public sealed class GameOverTitle : Component
{
    public Text? title;

    public Text? score;

    /// <summary>The result's mark beside the final score, and the same mark on the HUD under the clock.</summary>
    public Image? mark;

    public Image? hudMark;

    public ResultMarkSprites? marks;

    protected override void OnEnable()
    {
        GameManager? gm = GameManager.Instance;
        if (gm is null || !gm.IsAlive)
        {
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

        if (marks is not null)
        {
            Rinkside.Engine.Rendering.Sprite shown = marks.For(ResultMarks.Of(gm.friendScore.Score, gm.enemyScore.Score));
            Show(mark, shown);
            Show(hudMark, shown);
        }
    }

    private static void Show(Image? image, Rinkside.Engine.Rendering.Sprite sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(true);
        }
    }
}
