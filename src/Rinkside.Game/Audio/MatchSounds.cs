using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;

namespace Rinkside.Game.Audio;

/// <summary>
/// Watches the match state: a whistle at the kick-off and whenever play resumes after a goal break,
/// the horn once for every goal, and the long whistle when the match ends.
/// </summary>
public sealed class MatchSounds : Component
{
    public GameManager gameManager = null!;

    private bool _seen;
    private GameState _last;

    protected override void Update()
    {
        if (!gameManager.IsAlive)
        {
            return;
        }

        GameState state = gameManager.state;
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
            case GameState.Goal:
                SoundBoard.Play(this, Sfx.Horn);
                break;
            case GameState.End:
                SoundBoard.Play(this, Sfx.FinalWhistle);
                break;
        }
    }
}
