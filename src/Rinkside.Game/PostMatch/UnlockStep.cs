using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>What one unlock step paid: the item it went to (none when everything is unlocked), its progress before and after.</summary>
public sealed record UnlockStep(ItemDesc? Item, int Before, int After, bool Unlocked)
{
    public static UnlockStep Nothing { get; } = new(null, 0, 0, false);
}
