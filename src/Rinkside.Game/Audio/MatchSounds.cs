using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;

namespace Rinkside.Game.Audio;

/// <summary>
/// Watches the match state: a whistle at the kick-off and whenever play resumes after a goal break,
/// the horn once for every goal of the user's (a goal against gets none), and the long whistle when
/// the match ends.
/// </summary>
public sealed class MatchSounds : Component
{
    public GameManager gameManager = null!;

    private bool _seen;
    private GameState _last;
    private int _ownInPlay;

    protected override void Update()
    {
        if (!gameManager.IsAlive)
        {
            return;
        }

        GameState state = gameManager.state;
        int own = gameManager.friendScore?.Score ?? 0;
        // the own score as play last saw it: a score set from outside is no goal
        bool ownScored = own > _ownInPlay;
        if (state == GameState.Play)
        {
            _ownInPlay = own;
        }

        if (_seen && state == _last)
        {
            return;
        }

        _seen = true;
        _last = state;
        switch (state)
        {
            case GameState.Play:
                // the first frame of the match, or the end of a goal break
                SoundBoard.Play(this, Sfx.Whistle);
                break;
            case GameState.Goal when ownScored:
                SoundBoard.Play(this, Sfx.Horn);
                break;
            case GameState.End:
                SoundBoard.Play(this, Sfx.FinalWhistle);
                break;
        }
    }
}
