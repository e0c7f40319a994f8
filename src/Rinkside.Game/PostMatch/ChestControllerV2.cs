using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// The chest screen: closed chests, one of them hiding a locked item (shown in advance as the top
/// prize), the rest coins dealt from a fixed pool without replacement. Every chest opened costs a
/// chest key; a rewarded video adds three more once, and when those are spent too the unopened
/// chests fade away. Chest keys belong to this screen only, not to the stored league keys.
/// </summary>
public sealed class ChestControllerV2 : Component
{
    public const int StartKeys = 3;
    public const int ExtraKeys = 3;
    public const float HideSeconds = 1f;

    /// <summary>The coin pool every chest screen starts with (nine values, 305 coins).</summary>
    public static readonly int[] CoinPool = [10, 10, 10, 25, 25, 25, 50, 50, 100];

    /// <summary>What pays the chests and keeps their keys in the save.</summary>
    [Required]
    public MatchLedger ledger = null!;

    /// <summary>Chest keys left, as the key row shows them; the ledger's stored count is read when the screen starts.</summary>
    public int keys = StartKeys;

    /// <summary>The key row; three places are used.</summary>
    public List<Image> Keys = new();

    public Sprite? UsedKey;

    public Sprite? UnusedKey;

    /// <summary>Shown inside an opened coin chest; its first child's image gets the coin pile.</summary>
    public SceneTemplate? UnlockChestCoins;

    /// <summary>Shown inside the opened item chest; its first child's image gets the item's preview.</summary>
    public SceneTemplate? UnlockChestItem;

    public List<int> _coins = new(CoinPool);

    public List<Button> _chests = new();

    public Sprite? coins10;

    public Sprite? coins25;

    public Sprite? coins50;

    public Sprite? coins100;

    /// <summary>The item prize above the chests; its parent is the top-prize display.</summary>
    public Image? topPrizeImage;

    /// <summary>The extra-keys button; it stops being interactable once the bonus was granted.</summary>
    public Button? keysButton;

    /// <summary>The key count, shown when there are more than three keys.</summary>
    public Text? keysText;

    public bool rewarded;

    /// <summary>Where a chest's coin amount flies to: the coin counter, in the card's top-anchored units.</summary>
    public System.Numerics.Vector2 coinTarget;

    /// <summary>The extra-keys button's label; it says so once the bonus is used.</summary>
    public Text? keysButtonLabel;

    /// <summary>The card's way on; quiet while keys remain (opening a chest is the main action), then the main button.</summary>
    public Button? leaveButton;

    public const string BonusUsedText = "Bonus used";

    /// <summary>Carried; nothing reads it.</summary>
    public bool TheEnd;

    private bool _othersHidden;

    /// <summary>The most recently created controller; its chests reach it here.</summary>
    public static ChestControllerV2? Instance { get; private set; }

    /// <summary>Raised after every change of the chest keys (a key used, the bonus granted).</summary>
    public event Action? KeysChanged;

    /// <summary>Raised when a chest has paid (the moment its key is spent).</summary>
    public event Action<ChestSettingsV2>? ChestPaid;

    /// <summary>Raised when a chest's opening fade is over and its content shows.</summary>
    public event Action<ChestSettingsV2>? ChestOpened;

    /// <summary>True when no chest can be opened any more: every key spent, or every chest open (the keys left wait for the next chests).</summary>
    public bool NothingLeftToOpen
    {
        get
        {
            if (keys <= 0)
            {
                return true;
            }

            for (int i = 0; i < _chests.Count; i++)
            {
                if (_chests[i].SceneObject.ActiveSelf && _chests[i].GetComponent<ChestSettingsV2>() is { isUnlocked: false })
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void AddExtraKeys()
    {
        if (rewarded)
        {
            return;
        }

        // paid and saved the moment the video has paid
        keys = ledger.AddExtraChestKeys();
        rewarded = true;
        for (int i = 0; i < keys && i <= 2 && i < Keys.Count; i++)
        {
            Keys[i].Sprite = UnusedKey;
        }

        if (keys >= 4)
        {
            SetKeyImageActive(1, false);
            SetKeyImageActive(2, false);
            if (keysText is not null)
            {
                keysText.SceneObject.SetActive(true);
                keysText.Value = keys.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        LockKeysButton();
        KeysChanged?.Invoke();
    }

    public void UseKey()
    {
        if (keys < 1)
        {
            return;
        }

        ledger.SpendChestKey();

        if (keys <= Keys.Count && keys <= StartKeys)
        {
            Keys[keys - 1].Sprite = UsedKey;
        }

        keys--;
        if (keys >= 4)
        {
            if (keysText is not null)
            {
                keysText.Value = keys.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        else
        {
            keysText?.SceneObject.SetActive(false);
            for (int i = 0; i < Keys.Count; i++)
            {
                Keys[i].SceneObject.SetActive(true);
            }
        }

        KeysChanged?.Invoke();
    }

    public void LockKeysButton()
    {
        if (keysButton is not null)
        {
            keysButton.Interactable = false;
        }

        if (rewarded && keysButtonLabel is not null)
        {
            keysButtonLabel.Value = BonusUsedText;
        }
    }

    internal void OnChestOpened(ChestSettingsV2 chest) => ChestOpened?.Invoke(chest);

    internal void OnChestPaid(ChestSettingsV2 chest) => ChestPaid?.Invoke(chest);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        keys = ledger.ChestKeys;
        ShowKeyRow();
        DoJob();
        ShowLeaveLook();
        KeysChanged += ShowLeaveLook;
    }

    /// <summary>While keys remain the chests are the thing to press; with none left, leaving is.</summary>
    private void ShowLeaveLook()
    {
        if (leaveButton?.GetComponent<Image>() is { } look)
        {
            look.Color = NothingLeftToOpen ? PanelMotion.Go : PanelMotion.Quiet;
        }
    }

    protected override void Update() => HideOtherChests();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Forgets the chest screen of an earlier run.</summary>
    internal static void Forget() => Instance = null;

    private void DoJob()
    {
        if (CanGetRandomSprite() && _chests.Count > 0)
        {
            ChestSettingsV2 chest = Settings(GetRandomChest());
            chest.ThisChestForSkin = true;
            chest.WinImage = GetRandomSprite();
            if (topPrizeImage is not null)
            {
                topPrizeImage.Sprite = chest.WinImage;
            }
        }
        else
        {
            topPrizeImage?.SceneObject.Parent?.SetActive(false);
        }

        for (int i = 0; i < _chests.Count; i++)
        {
            ChestSettingsV2 chest = Settings(_chests[i]);
            if (CanGetRandomCoin() && !chest.ThisChestForSkin)
            {
                chest.Reward = GetRandomCoin();
                chest.WinImage = chest.Reward switch
                {
                    10 => coins10,
                    25 => coins25,
                    50 => coins50,
                    _ => coins100,
                };
            }
            else if (!chest.ThisChestForSkin)
            {
                // more chests than the pool and the item can fill: an empty chest is not offered
                chest.SceneObject.SetActive(false);
            }
        }
    }

    private void HideOtherChests()
    {
        // without a bonus to be had (no button for it), the last key spent is the end as well
        if (keys != 0 || !(rewarded || keysButton is null) || _othersHidden)
        {
            return;
        }

        // once is enough: the fades run on by themselves
        _othersHidden = true;
        LockKeysButton();
        for (int i = 0; i < _chests.Count; i++)
        {
            ChestSettingsV2 chest = Settings(_chests[i]);
            if (!chest.isUnlocked)
            {
                chest.HideUnopened(HideSeconds);
            }
        }
    }

    private bool CanGetRandomCoin() => _coins.Count > 0;

    private static bool CanGetRandomSprite() => ItemsBase.Instance is { } items && items.GetLockedItems().Count > 0;

    internal Sprite? GetRandomSprite()
    {
        ItemsBase items = ItemsBase.Instance!;
        List<ItemDesc> locked = items.GetLockedItems();
        int a = Runtime.Services.Random.Range(0, locked.Count);
        ItemDesc? lastPuck = items.ListOfPucks.Count > 0 ? items.ListOfPucks[^1] : null;
        if (lastPuck is not null && locked[a].Key == lastPuck.Key)
        {
            // the last puck of the list is the rare prize: it must win two draws in a row
            int b = Runtime.Services.Random.Range(0, locked.Count);
            return locked[b].PreviewSprite;
        }

        return locked[a].PreviewSprite;
    }

    private int GetRandomCoin()
    {
        int index = Runtime.Services.Random.Range(0, _coins.Count);
        int value = _coins[index];
        _coins.RemoveAt(index);
        return value;
    }

    private Button GetRandomChest() => _chests[Runtime.Services.Random.Range(0, _chests.Count)];

    private static ChestSettingsV2 Settings(Button chest)
        => chest.GetComponent<ChestSettingsV2>() ?? throw new InvalidOperationException($"chest '{chest.SceneObject.Name}' has no ChestSettingsV2");

    /// <summary>The key row for the keys the screen starts with: a key per place up to three, or one key and the count.</summary>
    private void ShowKeyRow()
    {
        for (int i = 0; i < Keys.Count; i++)
        {
            Keys[i].Sprite = i < keys ? UnusedKey : UsedKey;
        }

        bool count = keys >= 4;
        SetKeyImageActive(1, !count);
        SetKeyImageActive(2, !count);
        if (keysText is not null)
        {
            keysText.SceneObject.SetActive(count);
            keysText.Value = keys.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void SetKeyImageActive(int index, bool active)
    {
        if (index < Keys.Count)
        {
            Keys[index].SceneObject.SetActive(active);
        }
    }
}
