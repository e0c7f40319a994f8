using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Match;

/// <summary>
/// Sets the match's score once, at the end of its first frame in play (after every score block has
/// started), then stops: the match is played on from there like any other.
/// </summary>
public sealed class OpeningScore : Component
{
    [Required]
    public GameManager gameManager = null!;

    public int own;

    public int opponent;

    protected override void LateUpdate()
    {
        if (gameManager.state != GameState.Play)
        {
            return;
        }

        Enabled = false;
        gameManager.friendScore.Score = own;
        gameManager.enemyScore.Score = opponent;
        // the post-match screens read the labels
        gameManager.friendScore.SetScoreText();
        gameManager.enemyScore.SetScoreText();
        Runtime.Log.Info($"the match starts at {own}:{opponent}, as the host set it up");
    }
}
