using Rinkside.Engine.Scenes;
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;
using Rinkside.Game.Field;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;

namespace Rinkside.Game.Match;

/// <summary>
/// The manager of the match scene: the match state, the goal break, the end of the match with its
/// result and overlay, and the place where match components find the puck, the camera and the
/// fields. Lives and dies with the match scene; the static accessors need it registered and alive.
/// End is final: nothing leaves it, and the end runs once.
/// </summary>
public sealed class GameManager : SingletonBase<GameManager>, IMatchField
{
    public const int TargetFrameRate = 60;

    /// <summary>Result of the finished match, set at the end.</summary>
    public GameResult gameResult = GameResult.Won;

    public GameState state = GameState.Play;

    [Required]
    public PuckController puck = null!;

    [Required]
    public Camera mainCamera = null!;

    [Required]
    public TimerGame gameTimer = null!;

    [Required]
    public UiContainer uiContainer = null!;

    [Required]
    public ScoreBlock enemyScore = null!;

    [Required]
    public ScoreBlock friendScore = null!;

    [Required]
    public GameConfig gameConfig = new();

    [Required]
    public BoundsContainer bounds = new();

    /// <summary>The pause menu the exit keys open; a bare test rig may have none.</summary>
    public MatchPause? pauseMenu;

    /// <summary>The host's ear on the end of the match, when it asked for one.</summary>
    public FinalWhistle? whistle;

    /// <summary>The difficulty this match is counted under, drawn once at registration.</summary>
    public Difficulty difficulty = Difficulty.Easy;

    /// <summary>Real seconds from the end of every third match to its interstitial.</summary>
    public const float InterstitialDelay = 1f;

    private static readonly Action ShowInterstitial = () =>
    {
        if (AdManager.IsInited)
        {
            AdManager.Instance!.ShowInterstitials();
        }
    };

    private readonly Action _setDefaultState;
    private bool _isOver;

    public GameManager() => _setDefaultState = SetDefaultState;

    /// <summary>Raised each time play resumes after a goal break, before the state is back in play.</summary>
    public event Action? OnPlayResume;

    public static GameState State
    {
        get => Live.state;
        set => Live.state = value;
    }

    public static Camera MainCamera => Live.mainCamera;

    public static PuckController Puck => Live.puck;

    public static FieldBounds MainField => Live.bounds.mainBounds;

    public static FieldBounds InnerField => Live.bounds.innerBounds;

    bool IMatchField.IsRunning => IsInited && ReferenceEquals(Instance, this);

    FieldBounds IMatchField.MainField => bounds.mainBounds;

    /// <summary>
    /// The profile of the difficulty this match is counted at. Drawn once, at registration: a match of a
    /// mixed league is played at the one difficulty it counts as, never by a team of mixed levels.
    /// </summary>
    public static DifficultyProfile DiffConfig => Live.gameConfig.settingsManager.difficulties.GetProfile(Live.difficulty);

    /// <summary>The profile of the difficulty above this match's, which a far-behind opponent climbs toward; null at the top.</summary>
    public static DifficultyProfile? AboveConfig => Live.difficulty < Difficulty.Hard
        ? Live.gameConfig.settingsManager.difficulties.GetProfile(Live.difficulty + 1)
        : null;

    public override bool ShouldDestroyOnLoad => true;

    /// <summary>Test hook: how many actions wait for the resume of play.</summary>
    internal int PlayResumeSubscriberCount => OnPlayResume?.GetInvocationList().Length ?? 0;

    private static GameManager Live
        => IsInited ? Instance! : throw new InvalidOperationException("GameManager is only reachable while a match scene is loaded");

    /// <summary>Screen pixels (origin bottom-left) of a world point seen through the camera; depth dropped.</summary>
    public static Vector2 GetScreenPosition(Vector3 worldPos, Camera sourceCamera) => ScreenFieldBounds.ScreenPoint(worldPos, sourceCamera);

    public static Vector2 GetScreenPosition(Vector3 worldPos) => GetScreenPosition(worldPos, MainCamera);

    /// <summary>The clock's call when the time is up.</summary>
    public static void OnSecondsRunOut() => Live.GameOver();

    /// <summary>
    /// Ends the match early by running the clock out: the end then comes through the clock at the
    /// next frame in play, so a forced end during a goal break waits for the break to finish.
    /// </summary>
    public static void ForceGameOver() => Live.gameTimer.SetTime(0f);

    /// <summary>The exit keys in play or a goal break: the pause menu opens; nothing is lost by a key.</summary>
    public static void PauseMatch() => Live.pauseMenu?.Pause();

    /// <summary>Starts a goal break; after the end of the match it does nothing.</summary>
    public void SetGoalState()
    {
        if (state == GameState.End)
        {
            return;
        }

        state = GameState.Goal;
        uiContainer.GoalPanelSwitcher?.SetState(true);
        ResetPuckPosition();
        DoAfter(_setDefaultState, gameConfig.goalBreakTime);
    }

    public void AskForGoal() => SetGoalState();

    /// <summary>Ends a goal break: panel hidden, the gates reset, play again (unless the match has ended meanwhile).</summary>
    public void SetDefaultState()
    {
        uiContainer.GoalPanelSwitcher?.SetState(false);
        OnPlayResume?.Invoke();
        if (state != GameState.End)
        {
            state = GameState.Play;
        }
    }

    public void ResetPuckPosition() => puck.ResetPosition();

    /// <summary>Ends the match once: result, state, follow-ups, then the overlay in the winner's colour.</summary>
    public void GameOver()
    {
        if (_isOver)
        {
            return;
        }

        _isOver = true;
        GetGameResult();
        state = GameState.End;
        whistle?.Blow();
        TeamTheme theme = GetWinnerTheme();
        IncrementProgress();
        uiContainer.gameover.SetState(true);
        uiContainer.gameover.SetColor(theme.mainColor);
    }

    public void GetGameResult()
    {
        int friend = friendScore.Score;
        int enemy = enemyScore.Score;
        gameResult = friend > enemy ? GameResult.Won : friend < enemy ? GameResult.Lost : GameResult.Draw;
    }

    public TeamTheme GetWinnerTheme() => gameResult switch
    {
        GameResult.Won => gameConfig.friendTheme,
        GameResult.Lost => gameConfig.enemyTheme,
        GameResult.Draw => gameConfig.drawTheme,
        _ => throw new ArgumentOutOfRangeException(nameof(gameResult), gameResult, "not a game result"),
    };

    /// <summary>
    /// The end-of-match follow-ups: count the match under its difficulty, report the new total, then
    /// the store page after the second match ever, or an interstitial a real second after every third
    /// (dropped if the scene is left first, since the wait belongs to this manager).
    /// </summary>
    public void IncrementProgress()
    {
        var services = Runtime.Services;
        UserProgress.IncrementProgress(services, difficulty);
        FacebookManager.LogProgressInc(services, difficulty);
        int total = UserProgress.GetTotalProgressCount(services);
        if (total == 2)
        {
            services.StorePage.Open();
        }
        else if (total % 3 == 0)
        {
            DoAfter(ShowInterstitial, InterstitialDelay);
        }
    }

    protected override void InitializeInstance()
    {
        if (LeagueManager.Instance is { IsAlive: true })
        {
            difficulty = SettingsManager.GetDifficulty();
        }
        else
        {
            // the game enters a match only with the league manager alive; a bare test rig counts it as Easy
            Runtime.Log.Info("GameManager: no league manager; the match counts as Easy");
        }
    }

    protected override void OnEnable()
    {
        Runtime.Services.Application.TargetFrameRate = TargetFrameRate;
    }
}
