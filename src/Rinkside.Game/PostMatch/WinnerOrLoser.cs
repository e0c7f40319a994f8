using System.Globalization;
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// The result screen: one card pops up with the win, loss or draw art, two faces, the score and
/// the coin balance. Claiming pays 1 league key and 25 coins and records the stage; the reward
/// card leads to the item being unlocked (+25 % a step, unlocked at 100 %), and with three keys
/// stored that step wins the trophy: the league moves on, the keys start again at 0 and the chests
/// are the trophy card's only way on. The ledger pays and saves each of these once, before the card
/// that shows it moves; this component is the cards' flow and looks. It sits on an object the scene
/// keeps inactive until the match has ended.
/// </summary>
public sealed class WinnerOrLoser : Component
{
    public const float PanelSeconds = 0.2f;
    /// <summary>
    /// Longer than the bar's fill time of 0.6 seconds, so the finished bar stays in view for about
    /// 0.2 seconds before the screen moves on.
    /// </summary>
    public const float ProgressBeat = 0.8f;

    [Required]
    public MatchLedger ledger = null!;

    public SceneObject gameOverPanel = null!;
    public SceneObject revardPanel = null!;
    public SceneObject trophyPanel = null!;
    public SceneObject chestPanel = null!;
    public SceneObject rewardPanelWinner = null!;
    public Image ObjectSmileLeft = null!;
    public Image ObjectSmileRight = null!;

    /// <summary>The labels with the final goal counts of the opponent and of the user.</summary>
    public Text enemyScore = null!;
    public Text friendScore = null!;
    public Text? ScoreGamePlay;
    public Image resultsInGame = null!;

    /// <summary>Result art: 0 win, 1 loss, 2 draw.</summary>
    public List<Sprite?> resultSprite = new();
    public SceneObject btnClimMoney = null!;
    public SceneObject? ImageMoney;
    public SceneObject btnRestartGame = null!;
    public SceneObject btnNoThanks = null!;

    /// <summary>Faces: 0 win, 1 loss, 2 draw.</summary>
    public List<Sprite?> smiles = new();
    public Text? Coins;
    public Image? unlockImage;

    /// <summary>Nothing writes it.</summary>
    public Text? _currentLeague;

    public LeagueManager? leagueManager;
    public ItemsBase? itBase;
    public bool isWin = true;
    public bool isDraw;

    /// <summary>Nothing reads or writes it.</summary>
    public int keysValue;

    // the screen's own extras

    public Text? resultTitle;
    public CoinTicker? coinTicker;
    public UnlockProgressBar? progressBar;
    public Toast? toast;
    public Text? unlockItemName;
    public Button? collectButton;

    /// <summary>The score as the HUD shows it: the user first, in the user's colour, with the result's mark.</summary>
    public ScoreLine? scoreLine;

    /// <summary>The card of the league that begins after the chests.</summary>
    public SceneObject? newLeaguePanel;
    public Image? newLeagueBadge;
    public Text? newLeagueName;
    public Text? newLeagueNote;

    private readonly Action _completeTheGame;
    private readonly Action _replayRewarded;
    private readonly Action<bool> _replayClosed;
    private SceneObject? _current;

    public WinnerOrLoser()
    {
        _completeTheGame = CompleteTheGame;
        _replayRewarded = () => Runtime.Scenes.Load(SceneNames.Match);
        _replayClosed = paid =>
        {
            if (!paid)
            {
                LoadMainMenu();
            }
        };
    }

    /// <summary>How the match ended, the user's goals first.</summary>
    public StageResult Result { get; private set; }

    public void ClaimCoins()
    {
        if (!ledger.Claim(Result))
        {
            return;
        }

        if (btnClimMoney.GetComponent<Button>() is { } claim)
        {
            claim.Interactable = false;
        }

        ShowCoins(ledger.Coins);
        ShowPanel(revardPanel, PanelSeconds);
    }

    /// <summary>The reward card's next step: the item being unlocked, or with nothing left to unlock, the end.</summary>
    public void ToItemProgress()
    {
        if (itBase is not null && itBase.GetLockedItems().Count > 0)
        {
            RewardPrize();
        }
        else
        {
            PointReward();
        }
    }

    public void PointReward()
    {
        if (!ledger.TryStepUnlock(out UnlockStep step))
        {
            return;
        }

        if (step.Item is not { } item)
        {
            CompleteTheGame();
            return;
        }

        if (collectButton is not null)
        {
            collectButton.Interactable = false;
        }

        if (step.Unlocked && unlockItemName is not null)
        {
            unlockItemName.Value = ItemNames.Display(item.Key) + " unlocked!";
        }

        progressBar?.FillTo(step.After);

        // the league is settled now; only its card waits for the bar. Left before this step, the
        // keys stay at three or more and the next claim brings the trophy.
        ledger.SettleTrophy();
        InvokeRealtime(_completeTheGame, ProgressBeat);
    }

    public void ToChest() => ShowPanel(chestPanel, PanelSeconds);

    /// <summary>The chests' way on: the card of the league that has begun, or the menu without one.</summary>
    public void ToNewLeague()
    {
        if (newLeaguePanel is null || leagueManager?.CurrentLeague is not { } league)
        {
            LoadMainMenu();
            return;
        }

        NewLeagueCard.Fill(league, newLeagueBadge, newLeagueName, newLeagueNote);
        ShowPanel(newLeaguePanel, PanelSeconds);
    }

    /// <summary>
    /// Escape, Home or Menu: the card's own way out once nothing is left to take on it (the chests
    /// with every key spent, the new league's card); on every other card the key leaves it alone.
    /// </summary>
    public void HandleEscape()
    {
        if (_current is null)
        {
            return;
        }

        if (_current == chestPanel)
        {
            if (chestPanel.GetComponent<ChestControllerV2>() is { NothingLeftToOpen: true })
            {
                ToNewLeague();
            }
        }
        else if (_current == newLeaguePanel)
        {
            LoadMainMenu();
        }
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

    protected override void Awake()
    {
        leagueManager ??= LeagueManager.Instance;
        itBase ??= ItemsBase.Instance;
    }

    protected override void Start()
    {
        ledger.MendStoredValues();
        ShowGameOverPanel();
    }

    private void ShowGameOverPanel()
    {
        var zero = new Vector3(0f, 0f, 1f);
        _current = gameOverPanel;
        gameOverPanel.Transform.LocalScale = zero;
        ObjectSmileLeft.Transform.LocalScale = zero;
        ObjectSmileRight.Transform.LocalScale = zero;
        Runtime.Tweens.Sequence(gameOverPanel)
            .Append(gameOverPanel.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(0.1f)
            .Append(ObjectSmileLeft.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack))
            .Append(ObjectSmileRight.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack))
            .SetUpdate(true);
        ObjectSmileLeft.Enabled = true;
        ObjectSmileRight.Enabled = true;
        int coins = ledger.Coins;
        if (Coins is not null)
        {
            Coins.Value = string.Format(CultureInfo.InvariantCulture, "{0}", coins);
        }

        coinTicker?.Show(coins);
        ShowButton();
    }

    private void ShowButton()
    {
        int e = ReadScore(enemyScore);
        int f = ReadScore(friendScore);
        if (e < f)
        {
            Winner();
        }
        else if (f < e)
        {
            Loser();
        }
        else
        {
            Draw();
        }

        Result = ResultMarks.Of(f, e);
        scoreLine?.Show(f, e);
        if (ScoreGamePlay is not null)
        {
            ScoreGamePlay.Value = string.Format(CultureInfo.InvariantCulture, "{0} : {1}", f, e);
        }

        SmileLogicInGame();
    }

    private int ReadScore(Text label)
    {
        // A negative number parses but is refused like plain text. If both labels are unreadable,
        // both count as 0 and the match is a draw.
        if (int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0)
        {
            return value;
        }

        Runtime.Log.Warning($"score label '{label.SceneObject.Name}' holds no goal count; counting it as 0");
        return 0;
    }

    private void Winner()
    {
        isWin = true;
        ShowResult(0, "You won!");
        btnClimMoney.SetActive(true);
        ImageMoney?.SetActive(true);
    }

    private void Loser()
    {
        isWin = false;
        ShowResult(1, "You lost");
        btnClimMoney.SetActive(false);
        btnRestartGame.SetActive(true);
        btnNoThanks.SetActive(true);
    }

    private void Draw()
    {
        // Both flags are needed: isWin alone would make SmileLogicInGame pick the face for a loss.
        isWin = false;
        isDraw = true;
        btnRestartGame.SetActive(true);
        ShowResult(2, "Draw");
        btnNoThanks.SetActive(true);
    }

    private void ShowResult(int index, string title)
    {
        // A list that is too short gives no picture instead of an exception; the title is still
        // written.
        resultsInGame.Sprite = index < resultSprite.Count ? resultSprite[index] : null;
        resultsInGame.Enabled = true;
        if (resultTitle is not null)
        {
            resultTitle.Value = title;
        }
    }

    private void SmileLogicInGame()
    {
        int index = isWin ? 0 : isDraw ? 2 : 1;
        Sprite? face = index < smiles.Count ? smiles[index] : null;
        ObjectSmileLeft.Sprite = face;
        ObjectSmileRight.Sprite = face;
    }

    private void ShowCoins(int total)
    {
        if (Coins is not null && coinTicker is null)
        {
            Coins.Value = string.Format(CultureInfo.InvariantCulture, "{0}", total);
        }

        coinTicker?.TickTo(total);
    }

    private void ShowPanel(SceneObject panel, float speed)
    {
        _current = panel;
        PanelMotion.SlideIn(panel, speed);
    }

    private void CompleteTheGame()
    {
        if (!ledger.SettleTrophy())
        {
            LoadMainMenu();
            return;
        }

        revardPanel.SetActive(false);
        ShowPanel(trophyPanel, PanelSeconds);
    }

    private void RewardPrize()
    {
        if (itBase is null || itBase.GetLockedItems().Count == 0)
        {
            return;
        }

        revardPanel.SetActive(false);
        ItemDesc? item = itBase.currentUnlockableItem;
        if (unlockImage is not null)
        {
            unlockImage.Sprite = item?.Sprite;
        }

        if (unlockItemName is not null && item is not null)
        {
            unlockItemName.Value = ItemNames.Display(item.Key);
        }

        progressBar?.Show(item?.ReadSafeProgress(Runtime.Log) ?? 0);
        ShowPanel(rewardPanelWinner, PanelSeconds);
    }
}
