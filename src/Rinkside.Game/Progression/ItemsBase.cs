using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Core;

namespace Rinkside.Game.Progression;

/// <summary>
/// The pucks and shirts, the current ones and the current unlockable item. One live instance for the
/// whole run: it survives scene loads and a later copy removes itself. The scene builder fills the
/// two lists before the creation step. Locked items are computed afresh from the store at every call.
/// </summary>
public sealed class ItemsBase : Component
{
    /// <summary>Which list an item page shows.</summary>
    public enum ItemsStuff
    {
        forms = 0,
        pucks = 1,
    }

    public List<ItemDesc> ListOfPucks = new();

    public List<ItemDesc> ListOfShirts = new();

    /// <summary>The locked pucks when the live instance started; nothing reads it later.</summary>
    public List<ItemDesc> ClosedPucks = new();

    /// <summary>The opponent's shirt of the next match, picked by the opponent search.</summary>
    public ItemDesc? SelectedEnemyShirt;

    /// <summary>Which shirts may play the user's; without it any other shirt may.</summary>
    public KitCheck? Kits;

    private ItemDesc? currentPuck;
    private ItemDesc? currentShirt;
    private bool _reportedBadUnlockableIndex;

    public static ItemsBase? Instance { get; private set; }

    private IPreferenceStore Store => Runtime.Services.Store;

    /// <summary>The selected puck; assigning stores its key (callers check it is an unlocked puck).</summary>
    public ItemDesc? CurrentPuck
    {
        get => currentPuck;
        set
        {
            currentPuck = value;
            if (value is not null)
            {
                Store.SetString(PrefKeys.CurrentPuck, value.Key);
            }
        }
    }

    /// <summary>The selected shirt; assigning stores its key.</summary>
    public ItemDesc? CurrentShirt
    {
        get => currentShirt;
        set
        {
            currentShirt = value;
            if (value is not null)
            {
                Store.SetString(PrefKeys.CurrentShirt, value.Key);
            }
        }
    }

    private int _currentUnlockableItemIndex
    {
        get => Store.GetInt(PrefKeys.CurrentUnlockableItemIndex, 0);
        set => Store.SetInt(PrefKeys.CurrentUnlockableItemIndex, value);
    }

    /// <summary>The item that collects unlock progress after matches; null when everything is unlocked.</summary>
    public ItemDesc? currentUnlockableItem
    {
        get
        {
            List<ItemDesc> locked = GetLockedItems();
            if (locked.Count == 0)
            {
                return null;
            }

            int i = _currentUnlockableItemIndex;
            if (i < 0 || i >= locked.Count)
            {
                // items unlocked after the index was drawn can leave it past the end; the first locked
                // item keeps progress flowing. The stored index stays, so a later draw can replace it.
                if (!_reportedBadUnlockableIndex)
                {
                    _reportedBadUnlockableIndex = true;
                    Runtime.Log.Warning($"stored unlockable item index {i} is outside the {locked.Count} locked items; using the first");
                }

                i = 0;
            }

            return locked[i];
        }
    }

    protected override void Awake()
    {
        if (Instance.IsLive())
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        SceneObject.MarkSurviveSceneLoad();
        ReadCurrentItems();
    }

    /// <summary>Reads the current puck and shirt from the store again (after a progress reset).</summary>
    public void ReadCurrentItems()
    {
        currentPuck = FindCurrent(ListOfPucks, PrefKeys.CurrentPuck, PrefKeys.DefaultPuck);
        currentShirt = FindCurrent(ListOfShirts, PrefKeys.CurrentShirt, PrefKeys.DefaultShirt);
    }

    protected override void Start()
    {
        if (Instance == this)
        {
            ClosedPucks = GetLockedPucks();
        }
    }

    public List<ItemDesc> GetLockedPucks() => Locked(ListOfPucks, new List<ItemDesc>());

    public List<ItemDesc> GetLockedShirts() => Locked(ListOfShirts, new List<ItemDesc>());

    /// <summary>The locked pucks followed by the locked shirts, in list order.</summary>
    public List<ItemDesc> GetLockedItems() => Locked(ListOfShirts, Locked(ListOfPucks, new List<ItemDesc>()));

    /// <summary>Draws a new position in the locked list (0 when nothing is locked).</summary>
    public void ChangeCurrentUnlockableItem()
    {
        int count = GetLockedItems().Count;
        _currentUnlockableItemIndex = Runtime.Services.Random.Range(0, count);
        _reportedBadUnlockableIndex = false;
    }

    /// <summary>
    /// An item became unlocked. The stored index stays: the locked list closes up, so the next
    /// locked item takes over the position.
    /// </summary>
    public void ObjectUnlocked(ItemDesc item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Runtime.Log.Info($"item '{item.Key}' unlocked");
    }

    /// <summary>Forgets the live instance, as a fresh run starts.</summary>
    internal static void Forget() => Instance = null;

    private static List<ItemDesc> Locked(List<ItemDesc> items, List<ItemDesc> into)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (!items[i].Unlocked)
            {
                into.Add(items[i]);
            }
        }

        return into;
    }

    private ItemDesc? FindCurrent(List<ItemDesc> items, string key, string defaultKey)
    {
        string stored = Store.GetString(key, defaultKey);
        ItemDesc? found = FindByKey(items, stored);
        if (found is not null)
        {
            return found;
        }

        // a stored key that names no item (an item removed from the catalogue, a damaged save) falls
        // back to the default item, else the first; the stored text stays until the user picks again
        ItemDesc? fallback = FindByKey(items, defaultKey) ?? (items.Count > 0 ? items[0] : null);
        Runtime.Log.Warning($"stored {key} '{stored}' names no item; using '{fallback?.Key ?? "(none)"}'");
        return fallback;
    }

    private static ItemDesc? FindByKey(List<ItemDesc> items, string key)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Key == key)
            {
                return items[i];
            }
        }

        return null;
    }
}
