using System.Globalization;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>The menu's reads of saved values, with the safe value for a damaged one.</summary>
public static class MenuData
{
    /// <summary>The coin balance; a negative stored balance reads as 0.</summary>
    public static int Coins(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Math.Max(0, runtime.Services.Store.GetInt(PrefKeys.Coins, 0));
    }

    /// <summary>A negative stored balance is replaced by 0 (logged); every other value stays as it is.</summary>
    public static void MendCoins(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        int stored = runtime.Services.Store.GetInt(PrefKeys.Coins, 0);
        if (stored < 0)
        {
            runtime.Log.Warning($"stored {PrefKeys.Coins} {stored} is negative; using 0");
            runtime.Services.Store.SetInt(PrefKeys.Coins, 0);
        }
    }

    /// <summary>
    /// A current puck or shirt that is locked (a damaged save) is replaced by the default item, else
    /// the first unlocked one, and logged; the other current item and every other value stay.
    /// </summary>
    public static void MendCurrentItems(ItemsBase items)
    {
        ArgumentNullException.ThrowIfNull(items);
        ItemDesc? puck = Unlocked(items.CurrentPuck, items.ListOfPucks, PrefKeys.DefaultPuck, items);
        if (puck != items.CurrentPuck)
        {
            items.CurrentPuck = puck;
        }

        ItemDesc? shirt = Unlocked(items.CurrentShirt, items.ListOfShirts, PrefKeys.DefaultShirt, items);
        if (shirt != items.CurrentShirt)
        {
            items.CurrentShirt = shirt;
        }
    }

    private static ItemDesc? Unlocked(ItemDesc? current, List<ItemDesc> list, string defaultKey, ItemsBase items)
    {
        if (current is null || current.Unlocked)
        {
            return current;
        }

        ItemDesc? replacement = null;
        foreach (ItemDesc item in list)
        {
            if (item.Key == defaultKey && item.Unlocked)
            {
                replacement = item;
                break;
            }

            replacement ??= item.Unlocked ? item : null;
        }

        if (replacement is null)
        {
            return current;
        }

        items.Runtime.Log.Warning($"current item '{current.Key}' is locked; using '{replacement.Key}'");
        return replacement;
    }

    /// <summary>The stored league keys, never below 0 for showing.</summary>
    public static int Keys(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Math.Max(0, runtime.Services.Store.GetInt(PrefKeys.Keys, 0));
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
