using System.Globalization;
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// The post-match chain: result (with the league's stage row) → reward (unlock progress of the
/// current unlockable item) → unlocked item → trophy → chests → the new league, each card sliding
/// in from the right while the previous one fades. This is the flow only: the ledger pays and saves
/// (1 league key and 25 coins, the stage, +15 % unlock progress, at 4 keys the trophy and the next
/// league) before a card moves, and the stage row and the cards' view show it. The component sits on
/// the result card, which the scene keeps inactive until the match has ended; its public operations
/// are the buttons' actions.
/// </summary>
public sealed class GameOverPanelScript : Component
{
    public const float OpenSeconds = 0.5f;

    /// <summary>Time the claimed reward has to tick up before the next card comes.</summary>
    public const float ClaimBeat = 0.9f;

    /// <summary>Time the progress bar has to fill before the chain goes on.</summary>
    public const float ProgressBeat = 0.8f;

    [Required]
    public MatchLedger ledger = null!;

    [Required]
    public StageRow stageRow = null!;

    [Required]
    public ChainCardsView cards = null!;

    public SceneObject rewardPanel = null!;
    public SceneObject rewardPanelWinner = null!;
    public SceneObject trophyPanel = null!;
    public SceneObject chestPanel = null!;
    public SceneObject winPanel = null!;
    public SceneObject losePanel = null!;
    public SceneObject drawPanel = null!;
    public SceneObject? upperScorePanel;
    public SceneObject? leagueCase;

    /// <summary>Index 0 pops up with the screen, index 1 slides with every card change.</summary>
    public List<SceneObject> backgrounds = new();

    /// <summary>
    /// The two score blocks. The win test counts a win when <see cref="friendScore"/> holds the smaller
    /// score, so the scene gives this field the opponent's block and <see cref="enemyScore"/> the user's.
    /// </summary>
    public ScoreBlock enemyScore = null!;
    public ScoreBlock friendScore = null!;
    public Text? scorePanel;

    /// <summary>The score as the HUD shows it: the user first, in the user's colour, with the result's mark.</summary>
    public ScoreLine? scoreLine;

    public Button? btnFromToChest;
    public List<SceneObject> listOfChildren = new();

    // carried by the component; nothing reads them
    public Sprite? winProgressBar;
    public Text? enemyScoreText;
    public Text? friendScoreText;
    public List<ItemDesc> scriptablePuck = new();
    public List<ItemDesc> scriptableForm = new();
    public bool formItemBool;

    public SceneObject currentPanel = null!;
    public bool isWin = true;
    public bool isDraw;

    public Toast? toast;
    public Button? claimButton;
    public Button? progressButton;

    /// <summary>The card of the league that begins after the chests: its badge, name and what changes.</summary>
    public SceneObject? newLeaguePanel;

    private readonly Action _continueAfterClaim;
    private readonly Action _continueAfterProgress;
    private readonly Action _replayRewarded;
    private readonly Action<bool> _replayClosed;
    private readonly Action _extraKeysRewarded;
    private bool _leagueShown;
    private bool _unlockedNow;

    public GameOverPanelScript()
    {
        _continueAfterClaim = ContinueAfterClaim;
        _continueAfterProgress = ContinueAfterProgress;
        _replayRewarded = () => Runtime.Scenes.Load(SceneNames.Match);
        _replayClosed = paid =>
        {
            if (!paid)
            {
                LoadMainMenu();
            }
        };
        _extraKeysRewarded = () => chestPanel.GetComponent<ChestControllerV2>()?.AddExtraKeys();
    }

    /// <summary>True once the claim has paid.</summary>
    public bool HasClaimed => ledger.HasClaimed;

    /// <summary>How the match ended, the user's goals first.</summary>
    public StageResult Result { get; private set; }

    private static LeagueManager Leagues => LeagueManager.Instance ?? throw new InvalidOperationException("no league manager");

    public void ClaimCoins()
    {
        if (!ledger.Claim(Result))
        {
            return;
        }

        if (claimButton is not null)
        {
            claimButton.Interactable = false;
        }

        // with no unlock step to come, this press decides the trophy: settled now, shown after the beat
        if (!HasUnlockStep)
        {
            ledger.SettleTrophy();
        }

        cards.ShowClaimed(ledger.Coins);
        stageRow.ShowClaimed(Result);
        InvokeRealtime(_continueAfterClaim, ClaimBeat);
    }

    /// <summary>The leave action: a loss records a lost stage (or restarts the league at three), a draw nothing, a win stays.</summary>
    public void ExitToMainMenu()
    {
        if (isDraw)
        {
            LoadMainMenu();
            return;
        }

        if (isWin)
        {
            return;
        }

        ledger.RecordLeftLoss();
        LoadMainMenu();
    }

    /// <summary>
    /// Escape, Home or Menu on the screen: the card's own way out, but only once nothing is left to
    /// take on it (the chests with every key spent, the new league's card); anywhere else a reward or
    /// a choice is waiting, and the key leaves it alone.
    /// </summary>
    public void HandleEscape()
    {
        if (currentPanel == chestPanel)
        {
            if (chestPanel.GetComponent<ChestControllerV2>() is { NothingLeftToOpen: true })
            {
                ResetLeagueProgress();
            }
        }
        else if (newLeaguePanel is not null && currentPanel == newLeaguePanel)
        {
            LoadMainMenu();
        }
    }

    /// <summary>The progress step of the reward card: +15 %, and above 100 % the item is the user's.</summary>
    public void FromRewardToUnlockedItemPanel()
    {
        if (!ledger.TryStepUnlock(out UnlockStep step))
        {
            return;
        }

        if (progressButton is not null)
        {
            progressButton.Interactable = false;
        }

        if (step.Item is null)
        {
            CompleteGame();
            return;
        }

        // stored already, the trophy too; only the card change waits for the bar
        ledger.SettleTrophy();
        cards.ShowStep(step);
        _unlockedNow = step.Unlocked;
        InvokeRealtime(_continueAfterProgress, ProgressBeat);
    }

    public void CompleteGame()
    {
        if (!ledger.SettleTrophy())
        {
            LoadMainMenu();
            return;
        }

        rewardPanel.SetActive(false);
        ShowTrophy();
    }

    public void ToTrophyPanel() => ShowTrophy();

    public void FromTrophyToChest()
    {
        if (btnFromToChest is not null)
        {
            btnFromToChest.Interactable = false;
        }

        ledger.SettleTrophy();
        ShowPanel(chestPanel);
    }

    /// <summary>The chests' way on: the card of the league that began with the trophy, or the menu without one.</summary>
    public void ResetLeagueProgress()
    {
        if (_leagueShown)
        {
            return;
        }

        _leagueShown = true;
        ledger.SettleTrophy();
        if (newLeaguePanel is null || Leagues.CurrentLeague is not { } league)
        {
            LoadMainMenu();
            return;
        }

        cards.ShowNewLeague(league);
        ShowPanel(newLeaguePanel);
    }

    public void LoadMainMenu() => Runtime.Scenes.Load(SceneNames.Menu);

    /// <summary>Replay for a rewarded video: watched to the end, a new match; closed early or failed, the menu.</summary>
    public void LoadGameScene()
    {
        if (!RewardedVideos.Show(this, _replayRewarded, _replayClosed))
        {
            toast?.Show(Toast.NoVideo);
        }
    }

    /// <summary>Three more chest keys for a rewarded video, once per chest screen.</summary>
    public void GetExtraKeys()
    {
        ChestControllerV2? chests = chestPanel.GetComponent<ChestControllerV2>();
        if (chests is null || chests.rewarded)
        {
            return;
        }

        if (!RewardedVideos.Show(this, _extraKeysRewarded, null))
        {
            toast?.Show(Toast.NoVideo);
        }
    }

    protected override void Start()
    {
        ledger.MendStoredValues();
        upperScorePanel?.SetActive(false);
        leagueCase?.SetActive(false);
        ShowGameOverPanel();
        stageRow.Show(Leagues, ledger.Keys, isWin);
        cards.Show(ledger.Coins, Leagues.CurrentLeague, ItemsBase.Instance?.currentUnlockableItem);
    }

    private void ShowGameOverPanel()
    {
        currentPanel = SceneObject;
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        if (backgrounds.Count > 0)
        {
            backgrounds[0].Transform.LocalScale = new Vector3(0f, 0f, 1f);
            backgrounds[0].SetActive(true);
            backgrounds[0].Transform.TweenScale(1f, OpenSeconds).SetUpdate(true);
        }

        Transform.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        ShowPanelLogic();
    }

    private void ShowPanelLogic()
    {
        int f = friendScore.Score;
        int e = enemyScore.Score;
        if (f < e)
        {
            WinLogic();
        }
        else if (f > e)
        {
            LoseLogic();
        }
        else
        {
            DrawLogic();
        }

        // the fields hold the blocks the other way round (see above): the user's goals are e
        Result = ResultMarks.Of(e, f);
        scoreLine?.Show(e, f);
        if (scorePanel is not null)
        {
            scorePanel.Value = string.Format(CultureInfo.InvariantCulture, "{0} : {1}", e, f);
        }
    }

    private void WinLogic()
    {
        isWin = true;
        winPanel.SetActive(true);
    }

    private void LoseLogic()
    {
        isWin = false;
        losePanel.SetActive(true);
    }

    private void DrawLogic()
    {
        isWin = false;
        isDraw = true;
        drawPanel.SetActive(true);
    }

    private void ShowPanel(SceneObject panel)
    {
        ClosePanel(currentPanel);
        listOfChildren.Clear();
        currentPanel = panel;
        PanelMotion.SlideIn(panel, PanelMotion.ChainSlideSeconds);
        if (backgrounds.Count > 1 && backgrounds[1].GetComponent<RectTransform>() is { } glow)
        {
            backgrounds[1].SetActive(true);
            glow.TweenAnchorPosX(0f, PanelMotion.ChainSlideSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
        }
    }

    private void ClosePanel(SceneObject? panel)
    {
        if (panel is null)
        {
            return;
        }

        PanelMotion.SetInteractive(panel, false);
        GetChildRecursive(panel);
        for (int i = 0; i < listOfChildren.Count; i++)
        {
            SceneObject child = listOfChildren[i];
            if (child.GetComponent<Image>() is { } image)
            {
                image.TweenFade(0f, PanelMotion.FadeSeconds).SetUpdate(true);
            }
            else if (child.GetComponent<Text>() is { } label)
            {
                label.TweenFade(0f, PanelMotion.FadeSeconds).SetUpdate(true);
            }
        }
    }

    private void GetChildRecursive(SceneObject obj)
    {
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SceneObject child = obj.Transform.GetChild(i).SceneObject;
            listOfChildren.Add(child);
            GetChildRecursive(child);
        }
    }

    private static bool HasUnlockStep => ItemsBase.Instance is { } items && items.GetLockedItems().Count > 0;

    private void ContinueAfterClaim()
    {
        if (HasUnlockStep)
        {
            ShowPanel(rewardPanel);
        }
        else
        {
            CompleteGame();
        }
    }

    /// <summary>The league-complete moment: the trophy is settled in the ledger before its card slides in.</summary>
    private void ShowTrophy()
    {
        ledger.SettleTrophy();
        ShowPanel(trophyPanel);
        cards.PopTrophy();
    }

    private void ContinueAfterProgress()
    {
        if (_unlockedNow)
        {
            ShowPanel(rewardPanelWinner);
        }
        else
        {
            CompleteGame();
        }
    }
}
