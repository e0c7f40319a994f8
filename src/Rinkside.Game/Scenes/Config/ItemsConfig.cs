/*
 * Turns the item file's text into an ItemsTable of pucks and shirts. Each list is parsed and, if
 * faulty, replaced on its own; only then are the two compared for a shared key, which sends both
 * back to the built-in lists. ParseList reports faults by throwing, so that Read can log them and
 * fall back while CatalogDefaults, parsing the embedded copy, lets them stop the game.
 */
using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// Reads config/items.json: {"pucks":[{"key":"DefaultPuck","stem":"puck_default","defaultUnlock":true},...],"shirts":[...]}.
/// A fault in one list replaces that list with the built-in one; the other list is kept if it still
/// fits (item keys are storage keys, so they must stay unique across both lists).
/// </summary>
public static class ItemsConfig
{
    public const string File = "config/items.json";

    public static ItemsTable Read(string? text, ILog log)
    {
        using JsonDocument? doc = ConfigJson.Open(text, File, "pucks and shirts", log);
        if (doc is null)
        {
            return new ItemsTable(CatalogDefaults.Pucks(), CatalogDefaults.Shirts());
        }

        // A root that is not an object fails in both calls, so it is logged twice and both lists
        // become built-in.
        IReadOnlyList<ItemEntry> pucks = ReadList(doc.RootElement, "pucks", PrefKeys.DefaultPuck, log) ?? CatalogDefaults.Pucks();
        IReadOnlyList<ItemEntry> shirts = ReadList(doc.RootElement, "shirts", PrefKeys.DefaultShirt, log) ?? CatalogDefaults.Shirts();
        // Runs after the replacements because a built-in list can clash with the file's other
        // list. For example, a puck keyed PrefKeys.DefaultShirt always clashes, since every
        // accepted shirt list holds that key.
        string? clash = FirstSharedKey(pucks, shirts);
        if (clash is not null)
        {
            log.Error($"{File}: the key '{clash}' names a puck and a shirt; using the built-in pucks and shirts");
            return new ItemsTable(CatalogDefaults.Pucks(), CatalogDefaults.Shirts());
        }

        return new ItemsTable(pucks, shirts);
    }

    private static List<ItemEntry>? ReadList(JsonElement root, string member, string requiredKey, ILog log)
    {
        try
        {
            return ParseList(root, member, requiredKey);
        }
        catch (ConfigFormatException ex)
        {
            log.Error($"{File}: {ex.Message}; using the built-in {member}");
            return null;
        }
    }

    /// <summary>One list of the file; any fault throws <see cref="ConfigFormatException"/>.</summary>
    internal static List<ItemEntry> ParseList(JsonElement root, string member, string requiredKey)
    {
        JsonElement array = ConfigJson.NonEmptyArray(root, member, "root");
        var items = new List<ItemEntry>();
        // Ordinal comparison makes keys case-sensitive: "Red" and "red" are two items.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (JsonElement entry in array.EnumerateArray())
        {
            string where = $"{member}[{i}]";
            string key = ConfigJson.String(entry, "key", where);
            if (PrefKeys.IsReserved(key))
            {
                throw new ConfigFormatException($"{where}: the key '{key}' is taken by saved data of its own");
            }

            if (!keys.Add(key))
            {
                throw new ConfigFormatException($"{where}: the key '{key}' is used twice");
            }

            // Bool does not check that its parent is an object; the String call for the key has
            // already done so for this entry.
            items.Add(new ItemEntry(key, ConfigJson.Stem(entry, "stem", where), ConfigJson.Bool(entry, "defaultUnlock", where, absent: false)));
            i++;
        }

        // Checked after the loop, since the required item may stand anywhere in the list.
        if (!keys.Contains(requiredKey))
        {
            throw new ConfigFormatException($"{member}: no item keyed '{requiredKey}' (a fresh install starts with it)");
        }

        return items;
    }

    /// <summary>
    /// Returns the first clash in shirt order, or null when the lists share no key; one is enough
    /// to reject both.
    /// </summary>
    private static string? FirstSharedKey(IReadOnlyList<ItemEntry> pucks, IReadOnlyList<ItemEntry> shirts)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (ItemEntry puck in pucks)
        {
            keys.Add(puck.Key);
        }

        foreach (ItemEntry shirt in shirts)
        {
            if (keys.Contains(shirt.Key))
            {
                return shirt.Key;
            }
        }

        return null;
    }
}
