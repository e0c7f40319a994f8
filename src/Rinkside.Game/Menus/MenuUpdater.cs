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

    /// <summary>The labelled bar of matches played ("2 of 4 matches"), in place of a slider that looks pressable.</summary>
    public Image? playedFill;

    public Text? playedLabel;

    public ResultMarkSprites? marks;

    public NextUnlockView? nextUnlock;

    /// <summary>One badge per league, lit with a trophy once its trophy was won.</summary>
    public List<Image> trophyBadges = new();

    public List<Image> trophyMarks = new();

    public static readonly Color DimBadge = new(0.35f, 0.38f, 0.45f, 0.55f);

    public static readonly Color DimKey = new(0.45f, 0.5f, 0.58f);

    private int _shownCoins = int.MinValue;

    protected override void Awake()
    {
        if (!TutorialGate.RedirectIfNotPassed(this))
        {
            UpdateLeaguePanel();
            UpdateIcons();
        }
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

        int played = Math.Min(stages.Count, LeagueManager.totalMatch);
        if (playedFill is not null)
        {
            playedFill.FillAmount = played / (float)LeagueManager.totalMatch;
        }

        if (playedLabel is not null)
        {
            playedLabel.Value = MenuData.Number(played) + " of " + MenuData.Number(LeagueManager.totalMatch) + " matches played";
        }

        for (int i = 0; i < trophyBadges.Count && i < leagues.Leagues.Length; i++)
        {
            bool won = leagues.HasTrophy(i);
            trophyBadges[i].Sprite = leagues.Leagues[i].BackGround;
            trophyBadges[i].Color = won ? Color.White : DimBadge;
            if (i < trophyMarks.Count)
            {
                trophyMarks[i].SceneObject.SetActive(won);
            }
        }

        nextUnlock?.Refresh();

        if (CurrentLeagueText is not null)
        {
            CurrentLeagueText.RichText = true;
            CurrentLeagueText.Value = "<color=white>" + league.Name + " League</color>";
        }

        for (int i = 0; i < stages.Count && States.Count > 0; i++)
        {
            int place = Math.Min(i, States.Count - 1);
            StageResult result = leagues.ResultOf(i);
            States[place].Sprite = marks?.For(result) ?? (result == StageResult.Won ? completeSprite : States[place].Sprite);
            States[place].Color = Color.White;
        }

        // the keys earned so far lit, the rest dim
        int keys = MenuData.Keys(Runtime);
        for (int i = 0; i < Keys.Count; i++)
        {
            Keys[i].Color = i < keys ? Color.White : DimKey;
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

    /// <summary>The current puck and shirt; the panel calls it again when it is opened, so a pick in the collection shows.</summary>
    public void UpdateIcons()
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

    /// <summary>Forgets that the menu was shown, as a fresh run starts.</summary>
    internal static void Forget() => isUpdate = false;
}
