using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Progression;

/// <summary>
/// The opponent's shirt for this match. The opponent search normally picks it; a match started
/// without it (straight into the match scene) plays against a shirt other than the user's, one that
/// stands apart from it when the collection has a kit check.
/// </summary>
public static class OpponentShirt
{
    public static ItemDesc? Resolve(ItemsBase? items, IRandom random, ILog log)
    {
        if (items is null)
        {
            return null;
        }

        if (items.SelectedEnemyShirt is not null)
        {
            return items.SelectedEnemyShirt;
        }

        var others = new List<ItemDesc>();
        foreach (ItemDesc shirt in items.ListOfShirts)
        {
            if (shirt != items.CurrentShirt)
            {
                others.Add(shirt);
            }
        }

        if (others.Count == 0)
        {
            return items.CurrentShirt;
        }

        ItemDesc chosen = others[items.Kits is { } kits ? kits.PickOpponent(items.CurrentShirt, others, random, log) : random.Range(0, others.Count)];
        items.SelectedEnemyShirt = chosen;
        log.Info($"no opponent shirt chosen; playing against '{chosen.Key}'");
        return chosen;
    }
}
