using Rinkside.Engine.Scenes;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// Escape, Home and Menu on the post-match screen go to the screen itself, which never lets them
/// throw away a reward that is still to be taken.
/// </summary>
public sealed class PostMatchKeys : Component
{
    public GameOverPanelScript? chain;

    public WinnerOrLoser? result;

    protected override void Update()
    {
        if (!Runtime.Input.ExitKeyDown)
        {
            return;
        }

        chain?.HandleEscape();
        result?.HandleEscape();
    }
}
