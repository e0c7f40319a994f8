using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Core;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>
/// Fills the menu's header: coins, the current puck and shirt, the buy buttons' no-money look, the
/// league's name, badge and stage row. Sends a player without the tutorial to it.
/// </summary>
public sealed class MenuUpdaterV2 : Component
{
    /// <summary>What the shop charges; the header greys a buy button out below these.</summary>
    public const int PuckPrice = 150;
    public const int ShirtPrice = 250;

    /// <summary>Marks of stages 0..2 carry a key and a bar segment; the last place is the trophy's.</summary>
    public const int KeyedStages = 3;

    public Button? currentPuck;

    public Button? currentForm;

    public Button? BuyPuckButton;

    public Button? BuyFormButton;

    public Sprite? noMoneySprite;

    public Sprite? winStageSprite;

    public Sprite? winKeySprite;

    public Sprite? winProgressBar;

    public Text? currentLegaueText;

    public Image? currentLeagueCase;

    public List<Image> States = new();

    public List<Image> Keys = new();

    public List<Image> ProgressBar = new();

    public Text? coinsText;

    /// <summary>Played places show how their match ended, by mark as well as colour.</summary>
    public ResultMarkSprites? marks;

    /// <summary>The item the next matches unlock, with its progress.</summary>
    public NextUnlockView? nextUnlock;

    private Sprite? _buyPuckLook;
    private Sprite? _buyFormLook;
    private bool _looksTaken;
    private int _shownCoins = int.MinValue;

    public static MenuUpdaterV2? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance.IsLive())
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        if (!TutorialGate.RedirectIfNotPassed(this))
        {
            // in the creation step, so the first frame of the menu already shows every icon and name
            Fill();
        }
    }

    private void Fill()
    {
        MenuData.MendCoins(Runtime);
        if (ItemsBase.Instance is { } items)
        {
            MenuData.MendCurrentItems(items);
        }

        UpdateCoinsText(coinsText);
        UpdateCurrentFormImage();
        UpdateCurrentPuckImage();
        UpdatePuckButton(PuckPrice);
        UpdateFormButton(ShirtPrice);
        UpdateProgressPanel();
        nextUnlock?.Refresh();
    }

    /// <summary>Writes the coin balance into <paramref name="label"/>; the text is only rebuilt when the balance changed.</summary>
    public void UpdateCoinsText(Text? label)
    {
        if (label is null)
        {
            return;
        }

        int coins = MenuData.Coins(Runtime);
        if (label == coinsText)
        {
            if (coins == _shownCoins)
            {
                return;
            }

            _shownCoins = coins;
        }

        label.Value = MenuData.Number(coins);
    }

    public void UpdateCurrentFormImage() => ShowPreview(currentForm, ItemsBase.Instance?.CurrentShirt);

    public void UpdateCurrentPuckImage() => ShowPreview(currentPuck, ItemsBase.Instance?.CurrentPuck);

    /// <summary>Greys the puck buy button out below <paramref name="price"/>; gives its own look back once affordable.</summary>
    public void UpdatePuckButton(int price) => UpdateBuyButton(BuyPuckButton, price);

    public void UpdateFormButton(int price) => UpdateBuyButton(BuyFormButton, price);

    /// <summary>League name, badge and one mark per played stage.</summary>
    public void UpdateProgressPanel()
    {
        LeagueManager? leagues = LeagueManager.Instance;
        LeagueDescription? league = leagues?.CurrentLeague;
        if (leagues is null || league is null)
        {
            return;
        }

        if (currentLegaueText is not null)
        {
            currentLegaueText.Value = league.Name + " League";
        }

        if (currentLeagueCase is not null)
        {
            currentLeagueCase.Sprite = league.BackGround;
        }

        List<StageState> stages = leagues.LeagueProgress.stageStates;
        for (int i = 0; i < stages.Count && States.Count > 0; i++)
        {
            // more stages than places (a long league): the last place shows the latest stage
            int place = Math.Min(i, States.Count - 1);
            StageResult result = leagues.ResultOf(i);
            States[place].Sprite = marks?.For(result) ?? (result == StageResult.Won ? winStageSprite : States[place].Sprite);
            States[place].Color = Color.White;

            if (i < KeyedStages && i < ProgressBar.Count)
            {
                ProgressBar[i].Sprite = winProgressBar;
            }
        }

        // the keys earned so far, as the post-match card counts them: a draw's claim earns one too
        int keys = MenuData.Keys(Runtime);
        for (int i = 0; i < Keys.Count && i < keys; i++)
        {
            Keys[i].Sprite = winKeySprite;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void UpdateBuyButton(Button? button, int price)
    {
        Image? image = button?.GetComponent<Image>();
        if (image is null)
        {
            return;
        }

        // the button's own look is taken before the first switch, so it can come back
        TakeLooks();
        Sprite? ownLook = button == BuyPuckButton ? _buyPuckLook : _buyFormLook;
        image.Sprite = MenuData.Coins(Runtime) < price ? noMoneySprite : ownLook;
    }

    private void TakeLooks()
    {
        if (_looksTaken)
        {
            return;
        }

        _looksTaken = true;
        _buyPuckLook = BuyPuckButton?.GetComponent<Image>()?.Sprite;
        _buyFormLook = BuyFormButton?.GetComponent<Image>()?.Sprite;
    }

    private static void ShowPreview(Button? button, ItemDesc? item)
    {
        Image? image = button?.GetComponent<Image>();
        if (image is not null && item is not null)
        {
            image.Sprite = item.PreviewSprite;
        }
    }

    /// <summary>Forgets the live instance, as a fresh run starts.</summary>
    internal static void Forget() => Instance = null;
}
