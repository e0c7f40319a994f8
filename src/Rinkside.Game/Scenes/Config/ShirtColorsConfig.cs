/*
 * Supplies the primary and secondary colours of shirts from JSON. Read is tolerant: it indexes the
 * entries by stem, then walks the requested stems and takes each colour from the file or, failing
 * that, from the built-in set. Parse is strict: it returns the stems the file lists and throws at
 * the first fault. Read's result has a key for every requested stem, which GameCatalog relies on
 * when it indexes the colours by shirt.
 */
using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// Reads sprites/shirts.json, which the sprite baker writes beside the shirt pictures:
/// {"shirts":[{"stem":"shirt_red","primary":"#D62F3A","secondary":"#FFFFFF",...},...]}. A stem the
/// file does not list, or lists with a bad colour, keeps its built-in colours (logged).
/// </summary>
public static class ShirtColorsConfig
{
    public const string File = "sprites/shirts.json";

    public static IReadOnlyDictionary<string, ItemColors> Read(string? text, IEnumerable<string> stems, ILog log)
    {
        ArgumentNullException.ThrowIfNull(stems);
        // The elements stored here point into doc and are valid only until it is disposed when
        // Read ends, so they must not be returned or kept. Keys are case-sensitive.
        var listed = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        using JsonDocument? doc = ConfigJson.Open(text, File, "shirt colours", log);
        if (doc is not null)
        {
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("shirts", out JsonElement array)
                && array.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement entry in array.EnumerateArray())
                {
                    if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("stem", out JsonElement stem)
                        && stem.ValueKind == JsonValueKind.String)
                    {
                        // The first entry of a repeated stem wins here, whereas Parse throws.
                        // Entries without a string stem are passed over.
                        listed.TryAdd(stem.GetString()!, entry);
                    }
                }
            }
            else
            {
                log.Error($"{File}: no \"shirts\" list; using the built-in shirt colours");
            }
        }

        var colors = new Dictionary<string, ItemColors>(StringComparer.Ordinal);
        IReadOnlyDictionary<string, ItemColors> builtIn = CatalogDefaults.ShirtColors();
        foreach (string stem in stems)
        {
            // A stem with no built-in colours of its own falls back to UnlistedShirtColors.
            ItemColors fallback = builtIn.GetValueOrDefault(stem, CatalogDefaults.UnlistedShirtColors);
            // With no document, the stems get no warning of their own.
            if (doc is null)
            {
                colors[stem] = fallback;
            }
            else if (listed.TryGetValue(stem, out JsonElement entry))
            {
                // The two colours fall back separately: a good primary beside a broken secondary
                // keeps the file's primary and takes the built-in secondary.
                colors[stem] = new ItemColors(
                    Colour(entry, "primary", stem, fallback.Primary, log),
                    Colour(entry, "secondary", stem, fallback.Secondary, log));
            }
            else
            {
                log.Warning($"{File}: no colours for '{stem}'; using the built-in ones");
                colors[stem] = fallback;
            }
        }

        return colors;
    }

    /// <summary>Every stem of the file with its colours; any fault throws <see cref="ConfigFormatException"/>.</summary>
    internal static Dictionary<string, ItemColors> Parse(JsonElement root)
    {
        var colors = new Dictionary<string, ItemColors>(StringComparer.Ordinal);
        int i = 0;
        foreach (JsonElement entry in ConfigJson.NonEmptyArray(root, "shirts", "root").EnumerateArray())
        {
            // Positions in messages count from 0, so the third entry is reported as shirts[2].
            string where = $"shirts[{i++}]";
            string stem = ConfigJson.Stem(entry, "stem", where);
            var pair = new ItemColors(StrictColour(entry, "primary", where), StrictColour(entry, "secondary", where));
            if (!colors.TryAdd(stem, pair))
            {
                throw new ConfigFormatException($"{where}: the stem '{stem}' is listed twice");
            }
        }

        return colors;
    }

    private static Color StrictColour(JsonElement entry, string name, string where) =>
        Color.TryParse(ConfigJson.String(entry, name, where), out Color color)
            ? color
            : throw new ConfigFormatException($"{where}.{name} is not a colour like \"#RRGGBB\"");

    private static Color Colour(JsonElement entry, string name, string stem, Color fallback, ILog log)
    {
        // The kind check must come before GetString, which throws on a number or an object; here
        // such a value should only cost a warning.
        if (entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String
            && Color.TryParse(value.GetString() ?? string.Empty, out Color color))
        {
            return color;
        }

        log.Warning($"{File}: {stem}.{name} is missing or not a colour like \"#RRGGBB\"; using the built-in one");
        return fallback;
    }
}
