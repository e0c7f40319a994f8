using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// Reads and adds to the counters the post-match screens pay into ("Coins", "Keys", unlock
/// progress). A stored value that is negative, above its cap or not a number is replaced by a
/// safe one and logged; the other saved values are left alone. Adding saturates at the cap, so
/// a long career never wraps a balance round to a negative one.
/// </summary>
public static class StoredCounter
{
    public const int MaxCoins = 999_999_999;
    public const int MaxKeys = 9_999;
    public const int MaxProgress = 100;

    /// <summary>The stored counter, mended in the store first when it is out of range or not a number.</summary>
    public static int ReadSafe(IPreferenceStore store, ILog log, string key, int max)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        if (!store.HasKey(key))
        {
            return 0;
        }

        // a key stored as text reads as the default whatever default is asked for
        int value = store.GetInt(key, -1);
        if (value == -1 && store.GetInt(key, 0) == 0)
        {
            log.Warning($"stored {key} is not a number; starting it at 0");
            store.SetInt(key, 0);
            return 0;
        }

        if (value < 0)
        {
            log.Warning($"stored {key} {value} is negative; starting it at 0");
            store.SetInt(key, 0);
            return 0;
        }

        if (value > max)
        {
            log.Warning($"stored {key} {value} is above {max}; using {max}");
            store.SetInt(key, max);
            return max;
        }

        return value;
    }

    /// <summary>Adds to the counter (read safely), stores the total and returns it.</summary>
    public static int Add(IPreferenceStore store, ILog log, string key, int amount, int max)
    {
        int current = ReadSafe(store, log, key, max);
        long total = Math.Clamp((long)current + amount, 0L, max);
        store.SetInt(key, (int)total);
        return (int)total;
    }
}
