using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;

namespace Rinkside.Game.Match;

/// <summary>
/// The overlay shown once the match is over, tinted in the winner's colour, with a restart and an
/// exit button. Both buttons rely on the build list order: the menu sits right before the match.
/// With a post-match screen attached, the whistle moment shows alone for <see cref="postMatchDelay"/>
/// real seconds, then the screen comes up over it (and starts, reading the final score).
/// </summary>
public sealed class GameOverUi : Component
{
    /// <summary>Root of the overlay; shown and hidden as a whole.</summary>
    [Required]
    public SceneObject holder = null!;

    [Required]
    public Image winColorImage = null!;

    /// <summary>Opacity of the tint; the theme colour's own opacity is ignored.</summary>
    public float alpha = 0.5f;

    public Button? restartButton;

    public Button? exitButton;

    public Text? congratsTextBox;

    /// <summary>The post-match screen; inactive until the match has ended.</summary>
    public SceneObject? postMatchScreen;

    public float postMatchDelay = 1.2f;

    private readonly Action _restart;
    private readonly Action _exit;
    private readonly Action _showPostMatch;

    public GameOverUi()
    {
        _restart = Restart;
        _exit = Exit;
        _showPostMatch = ShowPostMatch;
    }

    public void SetState(bool state)
    {
        holder.SetActive(state);
        if (state && postMatchScreen is not null && !postMatchScreen.ActiveSelf)
        {
            InvokeRealtime(_showPostMatch, postMatchDelay);
        }
    }

    public void ShowPostMatch() => postMatchScreen?.SetActive(true);

    public void SetColor(Color color) => winColorImage.Color = new Color(color.R, color.G, color.B, alpha);

    public void SetText(string text)
    {
        if (congratsTextBox is not null)
        {
            congratsTextBox.Value = text;
        }
    }

    /// <summary>Loads the active scene again by its build index.</summary>
    public void Restart() => Runtime.Scenes.Load(Runtime.Scenes.Active.BuildIndex);

    /// <summary>
    /// Loads the scene one build index before the active one. The first scene of the list has nothing
    /// before it: then the overlay stays and a warning is logged.
    /// </summary>
    public void Exit()
    {
        int previous = Runtime.Scenes.Active.BuildIndex - 1;
        if (previous < 0)
        {
            Runtime.Log.Warning($"GameOverUi: no scene before '{Runtime.Scenes.Active.Name}' to exit to; staying");
            return;
        }

        Runtime.Scenes.Load(previous);
    }

    // on creation, not at the start: the overlay's object wakes when it is first shown, and a press in
    // that same frame must already reach the buttons' actions
    protected override void Awake()
    {
        restartButton?.AddListener(_restart);
        exitButton?.AddListener(_exit);
    }

    protected override void OnDestroy()
    {
        restartButton?.RemoveListener(_restart);
        exitButton?.RemoveListener(_exit);
    }
}
