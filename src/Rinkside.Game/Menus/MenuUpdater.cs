using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>
/// The league panel: played stages on a slider, the league's name, the marks; also the coin text
/// (kept fresh every frame) and the current item icons. Sends a player without the tutorial to it.
/// </summary>
public sealed class MenuUpdater : Component
{
    /// <summary>Set once the icons were drawn; lasts for the app run.</summary>
    public static bool isUpdate { get; private set; }

    public SceneObject? PuckMenuIcon;

    public SceneObject? EquipmenuMenuIcon;

    public Text? coinsText;

    public Text? CurrentLeagueText;

    public Sprite? completeSprite;

    public List<Image> States = new();

    public List<Image> Keys = new();

    public Slider? Slider;

    private int _shownCoins = int.MinValue;

    protected override void Awake() => TutorialGate.RedirectIfNotPassed(this);

    protected override void Start()
    {
        UpdateLeaguePanel();
        UpdateIcons();
    }

    protected override void Update()
    {
        RefreshCoins();
        if (!isUpdate)
        {
            UpdateIcons();
        }
    }

    /// <summary>Draws the panel from the league manager; a panel shown again redraws from the current state.</summary>
    public void UpdateLeaguePanel()
    {
        LeagueManager? leagues = LeagueManager.Instance;
        LeagueDescription? league = leagues?.CurrentLeague;
        if (leagues is null || league is null)
        {
            return;
        }

        List<StageState> stages = leagues.LeagueProgress.stageStates;
        if (Slider is not null)
        {
            Slider.Value = stages.Count;
        }

        if (CurrentLeagueText is not null)
        {
            CurrentLeagueText.RichText = true;
            CurrentLeagueText.Value = "<color=white>" + league.Name + " League</color>";
        }

        for (int i = 0; i < stages.Count && States.Count > 0; i++)
        {
            int place = Math.Min(i, States.Count - 1);
            bool won = stages[i].isWin;
            if (won)
            {
                States[place].Sprite = completeSprite;
                States[place].Color = Color.White;
            }
            else
            {
                States[place].Color = Color.Red;
            }

            if (i < MenuUpdaterV2.KeyedStages && i < Keys.Count)
            {
                Keys[i].Color = won ? Color.White : Color.Red;
            }
        }
    }

    private void RefreshCoins()
    {
        if (coinsText is null)
        {
            return;
        }

        int coins = MenuData.Coins(Runtime);
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            coinsText.Value = MenuData.Number(coins);
        }
    }

    private void UpdateIcons()
    {
        ItemsBase? items = ItemsBase.Instance;
        SetIcon(PuckMenuIcon, items?.CurrentPuck);
        SetIcon(EquipmenuMenuIcon, items?.CurrentShirt);
        isUpdate = true;
    }

    private static void SetIcon(SceneObject? icon, ItemDesc? item)
    {
        Image? image = icon?.GetComponent<Image>();
        if (image is not null && item is not null)
        {
            image.Sprite = item.Sprite;
        }
    }

    internal static void ResetForTests() => isUpdate = false;
}
