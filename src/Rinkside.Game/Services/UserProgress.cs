using System.Globalization;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Services;

/// <summary>
/// The finished-match counters, one per difficulty under "finished_" + its name, and their short
/// texts ("E: 3, M: 1, H: 0"). A stored counter that is not a count (text, negative, or beyond
/// <see cref="MaxCount"/>) is replaced by 0 where it is read, with a warning; the others are kept.
/// </summary>
public static class UserProgress
{
    /// <summary>Separator of the verbose total.</summary>
    public const string separator = ", ";

    /// <summary>Far beyond any real count (a match lasts two minutes), low enough that sums never overflow.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>One-letter label per difficulty; its order is the order of every total.</summary>
    public static readonly IReadOnlyList<KeyValuePair<Difficulty, string>> legend =
    [
        new(Difficulty.Easy, "E"),
        new(Difficulty.Middle, "M"),
        new(Difficulty.Hard, "H"),
    ];

    public static string GetPrefKeyOf(Difficulty level) => PrefKeys.Finished(level);

    /// <summary>The stored counter of <paramref name="level"/>, 0 when absent or damaged.</summary>
    public static int GetProgress(PlatformServices services, Difficulty level)
    {
        ArgumentNullException.ThrowIfNull(services);
        IPreferenceStore store = services.Store;
        string key = GetPrefKeyOf(level);
        if (!store.HasKey(key))
        {
            return 0;
        }

        int value = store.GetInt(key, 0);
        // an int reads the same whatever the default: a stored text does not
        bool isInt = value == store.GetInt(key, 1);
        if (isInt && value is >= 0 and <= MaxCount)
        {
            return value;
        }

        string was = isInt ? value.ToString(CultureInfo.InvariantCulture) : $"the text {LogText.Quote(store.GetString(key), 40)}";
        services.Log.Warning($"saved {key} held {was}, not a match count; counting from 0");
        store.SetInt(key, 0);
        return 0;
    }

    /// <summary>Stores <paramref name="value"/> as the counter of <paramref name="level"/> (not flushed here).</summary>
    public static void SetProgress(PlatformServices services, Difficulty level, int value)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Store.SetInt(GetPrefKeyOf(level), value);
    }

    /// <summary>Stores counter + 1 and returns the new value.</summary>
    public static int IncrementProgress(PlatformServices services, Difficulty level)
    {
        int next = GetProgress(services, level) + 1;
        SetProgress(services, level, next);
        return next;
    }

    public static string GetLabelOf(Difficulty level)
    {
        foreach (KeyValuePair<Difficulty, string> entry in legend)
        {
            if (entry.Key == level)
            {
                return entry.Value;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(level), level, "not a difficulty");
    }

    /// <summary>"{label}: {count}", e.g. "E: 3".</summary>
    public static string GetLabeledProgress(PlatformServices services, Difficulty level)
        => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", GetLabelOf(level), GetProgress(services, level));

    /// <summary>Every labelled counter in legend order, e.g. "E: 3, M: 1, H: 0".</summary>
    public static string GetTotalProgressVerbose(PlatformServices services)
    {
        var parts = new string[legend.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = GetLabeledProgress(services, legend[i].Key);
        }

        return string.Join(separator, parts);
    }

    /// <summary>Finished matches over all difficulties.</summary>
    public static int GetTotalProgressCount(PlatformServices services)
    {
        int total = 0;
        foreach (KeyValuePair<Difficulty, string> entry in legend)
        {
            total += GetProgress(services, entry.Key);
        }

        return total;
    }
}
