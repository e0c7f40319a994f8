using System.Globalization;
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Storage;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// The post-match chain: result (with the league's stage row) → reward (unlock progress of the
/// current unlockable item) → unlocked item → trophy → chests, each card sliding in from the right
/// while the previous one fades. Along it the match pays 1 league key and 25 coins, records its
/// stage, adds 15 % unlock progress, and at 4 keys awards the trophy and the chests before the next
/// league. The component sits on the result card, which the scene keeps inactive until the match
/// has ended; its public operations are the buttons' actions. Every paying or recording action runs
/// once, however often its button is pressed.
/// </summary>
public sealed class GameOverPanelScript : Component
{
    public const int CoinsPerMatch = 25;
    public const int KeysPerMatch = 1;
    public const int ProgressStep = 15;
    public const int TrophyKeys = 4;
    public const int TrophyPlace = 3;
    public const float OpenSeconds = 0.5f;

    /// <summary>Time the claimed reward has to tick up before the next card comes.</summary>
    public const float ClaimBeat = 0.9f;

    /// <summary>Time the progress bar has to fill before the chain goes on.</summary>
    public const float ProgressBeat = 0.8f;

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

    /// <summary>The stage row; index 3 is the trophy place.</summary>
    public Image[] States = [];
    public Image[] Keys = [];
    public Image[] ProgressBar = [];
    public Sprite? winStageSprite;
    public Sprite? CurrentStageSprite;
    public Sprite? winKeySprite;
    public Sprite? TrophyWinSprite;
    public Sprite? TrophySprite;
    public Image? lgCase;
    public Text? lgText;

    /// <summary>
    /// The two score blocks. The win test counts a win when <see cref="friendScore"/> holds the smaller
    /// score, so the scene gives this field the opponent's block and <see cref="enemyScore"/> the user's.
    /// </summary>
    public ScoreBlock enemyScore = null!;
    public ScoreBlock friendScore = null!;
    public Text? scorePanel;

    /// <summary>The score as the HUD shows it: the user first, in the user's colour, with the result's mark.</summary>
    public ScoreLine? scoreLine;

    /// <summary>The result marks of the stage row's played places.</summary>
    public ResultMarkSprites? marks;

    public Image? ulockInProgressItem;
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

    // the screen's own extras: the coin balance, the reward card's item and bar, the unlocked card's title

    public CoinTicker? coins;
    public Image? rewardItemImage;
    public UnlockProgressBar? progressBar;
    public Text? unlockedTitle;
    public Text? trophyTitle;
    public Text? trophyNote;
    public Text? rewardItemName;
    public Text? unlockedItemName;
    public Toast? toast;
    public Button? claimButton;
    public Button? progressButton;
    public Color playedBarColor = PanelMotion.Go;

    /// <summary>The card of the league that begins after the chests: its badge, name and what changes.</summary>
    public SceneObject? newLeaguePanel;

    /// <summary>The trophy's picture: it pops up as its card arrives.</summary>
    public Image? trophyCup;
    public Image? newLeagueBadge;
    public Text? newLeagueName;
    public Text? newLeagueNote;

    private readonly Action _continueAfterClaim;
    private readonly Action _continueAfterProgress;
    private readonly Action _replayRewarded;
    private readonly Action<bool> _replayClosed;
    private readonly Action _extraKeysRewarded;
    private bool _claimed;
    private bool _progressed;
    private bool _leagueAdvanced;
    private bool _left;
    private bool _unlockedNow;
    private bool _trophyAwarded;
    private int _stagesBefore;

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
    public bool HasClaimed => _claimed;

    /// <summary>How the match ended, the user's goals first.</summary>
    public StageResult Result { get; private set; }

    private IPreferenceStore Store => Runtime.Services.Store;

    private int StoredKeys => StoredCounter.ReadSafe(Store, Runtime.Log, PrefKeys.Keys, StoredCounter.MaxKeys);

    private static LeagueManager Leagues => LeagueManager.Instance ?? throw new InvalidOperationException("no league manager");

    public void ClaimCoins()
    {
        if (_claimed)
        {
            return;
        }

        _claimed = true;
        if (claimButton is not null)
        {
            claimButton.Interactable = false;
        }

        AddKeys(KeysPerMatch);
        int total = AddCoins(CoinsPerMatch);
        Leagues.RecordStage(isWin ? StageResult.Won : isDraw ? StageResult.Drawn : StageResult.Lost);
        coins?.TickTo(total);
        DropKey(Math.Min(_stagesBefore, Keys.Length - 1));
        MarkPlayed(Math.Min(_stagesBefore, TrophyPlace - 1));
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

        if (isWin || _left)
        {
            return;
        }

        _left = true;
        if (Leagues.CurrentMatch == TrophyPlace)
        {
            Leagues.Clear();
        }
        else
        {
            Leagues.RecordStage(StageResult.Lost);
        }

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
            if (chestPanel.GetComponent<ChestControllerV2>() is { keys: <= 0 })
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
        if (_progressed)
        {
            return;
        }

        _progressed = true;
        if (progressButton is not null)
        {
            progressButton.Interactable = false;
        }

        ItemDesc? item = ItemsBase.Instance?.currentUnlockableItem;
        if (item is null)
        {
            CompleteGame();
            return;
        }

        int before = item.ReadSafeProgress(Runtime.Log);
        int after = before + ProgressStep;
        item.UnlockProgress = after;
        progressBar?.FillTo(after);
        if (after > 100)
        {
            // stored at once; only the card change waits for the bar
            if (ulockInProgressItem is not null)
            {
                ulockInProgressItem.Sprite = item.Sprite;
            }

            if (unlockedTitle is not null)
            {
                unlockedTitle.Value = item.IsShirt ? "New shirt!" : "New puck!";
            }

            if (unlockedItemName is not null)
            {
                unlockedItemName.Value = ItemNames.Display(item.Key);
            }

            item.Unlocked = true;
            if (item.IsShirt)
            {
                ItemsBase.Instance!.CurrentShirt = item;
            }
            else
            {
                ItemsBase.Instance!.CurrentPuck = item;
            }

            _unlockedNow = true;
        }

        InvokeRealtime(_continueAfterProgress, ProgressBeat);
    }

    public void CompleteGame()
    {
        if (StoredKeys < TrophyKeys)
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

        SettleTrophy();
        ShowPanel(chestPanel);
    }

    /// <summary>The chests' way on: the card of the league that began with the trophy, or the menu without one.</summary>
    public void ResetLeagueProgress()
    {
        if (_leagueAdvanced)
        {
            return;
        }

        _leagueAdvanced = true;
        SettleTrophy();
        if (newLeaguePanel is null || Leagues.CurrentLeague is not { } league)
        {
            LoadMainMenu();
            return;
        }

        NewLeagueCard.Fill(league, newLeagueBadge, newLeagueName, newLeagueNote);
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
        // values the screen pays into start safe; everything else saved stays as it is
        StoredCounter.ReadSafe(Store, Runtime.Log, PrefKeys.Coins, StoredCounter.MaxCoins);
        StoredCounter.ReadSafe(Store, Runtime.Log, PrefKeys.Keys, StoredCounter.MaxKeys);
        if (ItemsBase.Instance?.currentUnlockableItem is { } item)
        {
            item.ReadSafeProgress(Runtime.Log);
        }

        upperScorePanel?.SetActive(false);
        leagueCase?.SetActive(false);
        ShowGameOverPanel();
        UpdateProgressPanel();
        coins?.Show(Store.GetInt(PrefKeys.Coins, 0));
        ShowItemInProgress();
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

    private void UpdateProgressPanel()
    {
        LeagueManager leagues = Leagues;
        int n = leagues.CurrentMatch;
        _stagesBefore = n;
        LeagueDescription? league = leagues.CurrentLeague;
        if (lgText is not null)
        {
            lgText.Value = string.Format(CultureInfo.InvariantCulture, "{0} League", league?.Name ?? string.Empty);
        }

        if (trophyNote is not null && league is not null)
        {
            trophyNote.Value = string.Format(CultureInfo.InvariantCulture, "You won the {0} League trophy", league.Name);
        }

        if (lgCase is not null && league?.BackGround is not null)
        {
            lgCase.Sprite = league.BackGround;
        }

        // a league can hold more stages than the row has places: the last place then shows this match
        int current = Math.Min(n, States.Length - 1);
        for (int i = 0; i < States.Length; i++)
        {
            if (i == current)
            {
                States[i].Sprite = CurrentStageSprite;
            }
            else if (i < n)
            {
                States[i].Sprite = marks?.For(leagues.ResultOf(i)) ?? winStageSprite;
            }
        }

        for (int i = 0; i < n && i < ProgressBar.Length; i++)
        {
            ProgressBar[i].Color = playedBarColor;
        }

        // the keys earned so far (a lost stage left through "No thanks" earned none)
        int keys = StoredKeys;
        for (int i = 0; i < keys && i < Keys.Length && i < current; i++)
        {
            Keys[i].Sprite = winKeySprite;
        }

        if (TrophyPlace < States.Length && n <= TrophyPlace)
        {
            States[TrophyPlace].Sprite = n == TrophyPlace && isWin ? TrophyWinSprite : TrophySprite;
        }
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

    private int AddCoins(int n) => StoredCounter.Add(Store, Runtime.Log, PrefKeys.Coins, n, StoredCounter.MaxCoins);

    private int AddKeys(int n)
    {
        int total = StoredCounter.Add(Store, Runtime.Log, PrefKeys.Keys, n, StoredCounter.MaxKeys);
        Runtime.Log.Info($"league keys: {total}");
        return total;
    }

    private void ContinueAfterClaim()
    {
        if (ItemsBase.Instance is { } items && items.GetLockedItems().Count > 0)
        {
            ShowPanel(rewardPanel);
        }
        else if (StoredKeys < TrophyKeys)
        {
            CompleteGame();
        }
        else
        {
            ShowTrophy();
        }
    }

    /// <summary>The league-complete moment: the trophy is the user's before its card slides in.</summary>
    private void ShowTrophy()
    {
        SettleTrophy();
        ShowPanel(trophyPanel);
        if (trophyCup is not null)
        {
            trophyCup.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            trophyCup.Transform.TweenScale(1f, 0.6f).SetEase(Ease.OutBack).SetDelay(PanelMotion.ChainSlideSeconds * 0.6f).SetUpdate(true);
        }
    }

    /// <summary>
    /// The trophy, the next league and the keys back to 0 are saved together, once, before any card
    /// shows them: leaving the trophy card or the chests at any moment neither repeats nor loses them.
    /// </summary>
    private void SettleTrophy()
    {
        if (_trophyAwarded)
        {
            return;
        }

        _trophyAwarded = true;
        Leagues.AwardTrophy();
        Leagues.AdvanceToNextLeague();
        Store.SetInt(PrefKeys.Keys, 0);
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

    private void ShowItemInProgress()
    {
        ItemDesc? item = ItemsBase.Instance?.currentUnlockableItem;
        if (item is null)
        {
            return;
        }

        if (rewardItemImage is not null)
        {
            rewardItemImage.Sprite = item.Sprite;
        }

        if (rewardItemName is not null)
        {
            rewardItemName.Value = ItemNames.Display(item.Key);
        }

        progressBar?.Show(item.UnlockProgress);
    }

    private void DropKey(int index)
    {
        if (index < 0 || index >= Keys.Length)
        {
            return;
        }

        Image key = Keys[index];
        key.Sprite = winKeySprite;
        RectTransform rect = key.RectTransform;
        Vector2 home = rect.AnchoredPosition;
        rect.AnchoredPosition = home + new Vector2(0f, 90f);
        rect.TweenAnchorPosY(home.Y, 0.45f).SetEase(Ease.OutBounce).SetUpdate(true);
    }

    /// <summary>This match's place turns into a played stage with a little pop.</summary>
    private void MarkPlayed(int index)
    {
        if (index < 0 || index >= States.Length || _stagesBefore >= TrophyPlace)
        {
            return;
        }

        Image place = States[index];
        place.Sprite = marks?.For(Result) ?? winStageSprite;
        place.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        place.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
