using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Game.Players;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// Reads config/boxes.json: {"enemyBoxes":[{"name":"defenderLeft","fromLeft":0,"fromTop":0,"width":0.55,"height":0.55},...]}
/// in spawn order. Any fault replaces the whole list with the built-in one: the spawner pairs boxes
/// with field positions by order, so a shorter list would leave a player without a zone.
/// </summary>
public static class BoxesConfig
{
    public const string File = "config/boxes.json";

    // a little slack so a box written as 0.45 + 0.55 is not refused for rounding
    private const float Slack = 1e-4f;

    public static IReadOnlyList<BoxAreaConfig> Read(string? text, ILog log)
    {
        return ConfigJson.ReadOr(text, File, "responsibility boxes", log, Parse, CatalogDefaults.EnemyBoxes);
    }

    internal static List<BoxAreaConfig> Parse(JsonElement root)
    {
        JsonElement array = ConfigJson.NonEmptyArray(root, "enemyBoxes", "root");
        var boxes = new List<BoxAreaConfig>();
        int i = 0;
        foreach (JsonElement entry in array.EnumerateArray())
        {
            string where = $"enemyBoxes[{i}]";
            var box = new BoxAreaConfig
            {
                fromLeft = Fraction(entry, "fromLeft", where),
                fromTop = Fraction(entry, "fromTop", where),
                width = Fraction(entry, "width", where),
                height = Fraction(entry, "height", where),
            };
            if (box.fromLeft + box.width > 1f + Slack || box.fromTop + box.height > 1f + Slack)
            {
                throw new ConfigFormatException($"{where} reaches outside the field");
            }

            boxes.Add(box);
            i++;
        }

        return boxes;
    }

    private static float Fraction(JsonElement entry, string name, string where)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(name, out JsonElement value))
        {
            throw new ConfigFormatException($"{where}: no member \"{name}\"");
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && f >= 0f && f <= 1f
            ? f
            : throw new ConfigFormatException($"{where}.{name} {value.GetRawText()} is not a fraction from 0 to 1");
    }
}
