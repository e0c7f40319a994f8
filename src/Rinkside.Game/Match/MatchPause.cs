using Rinkside.Engine.Input;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Match;

/// <summary>
/// The pause of a match: the exit keys or a lost window focus open it, and the whole match stands
/// still (clock, physics, the opponent, the own players, tweens and the goal break) until Resume.
/// End match asks once and then ends the match as the clock running out would: the result counts.
/// </summary>
public sealed class MatchPause : Component
{
    /// <summary>The overlay's root; shown while paused. Marked to run while the match stands still.</summary>
    [Required]
    public SceneObject overlay = null!;

    /// <summary>The pause's own buttons (resume, sound, fullscreen, end match).</summary>
    [Required]
    public SceneObject mainPanel = null!;

    /// <summary>"End the match?", shown in place of the main panel.</summary>
    [Required]
    public SceneObject confirmPanel = null!;

    private int _openedFrame = -1;

    public bool IsPaused => overlay.ActiveSelf;

    public bool IsAskingToEnd => IsPaused && confirmPanel.ActiveSelf;

    // Escape must reach the overlay while everything else stands still
    protected override bool RunsWhilePaused => true;

    /// <summary>Opens the pause in play or a goal break; a finished match has its own screens.</summary>
    public void Pause()
    {
        if (IsPaused || !GameManager.IsInited || GameManager.State == GameState.End)
        {
            return;
        }

        _openedFrame = Time.FrameCount;
        mainPanel.SetActive(true);
        confirmPanel.SetActive(false);
        overlay.SetActive(true);
        Runtime.Paused = true;
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        overlay.SetActive(false);
        Runtime.Paused = false;
    }

    public void AskToEnd()
    {
        if (!IsPaused)
        {
            return;
        }

        mainPanel.SetActive(false);
        confirmPanel.SetActive(true);
    }

    public void KeepPlaying()
    {
        if (IsAskingToEnd)
        {
            confirmPanel.SetActive(false);
            mainPanel.SetActive(true);
        }
    }

    /// <summary>Ends the match through the clock, as the exit keys used to: it counts like any finished match.</summary>
    public void ConfirmEnd()
    {
        if (!IsAskingToEnd)
        {
            return;
        }

        Resume();
        GameManager.ForceGameOver();
    }

    protected override void Update()
    {
        // the key that opened the pause this frame must not close it again
        if (!IsPaused || Time.FrameCount == _openedFrame || !Runtime.Input.ExitKeyDown)
        {
            return;
        }

        if (IsAskingToEnd)
        {
            KeepPlaying();
        }
        else
        {
            Resume();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // the window lost focus or was minimised: nothing may happen to the match unseen
        if (paused)
        {
            Pause();
        }
    }

    protected override void OnDestroy()
    {
        if (IsPaused)
        {
            Runtime.Paused = false;
        }
    }
}
