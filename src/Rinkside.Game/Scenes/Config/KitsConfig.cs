using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Config;

/// <summary>Reads config/kits.json: {"minDistance":30}, how far apart the two teams' main colours must be.</summary>
public static class KitsConfig
{
    public const string File = "config/kits.json";

    /// <summary>Above this nothing could pass: CIEDE2000 between black and white is about 100.</summary>
    private const float MaxDistance = 100f;

    public static KitCheck Read(string? text, ILog log)
        => ConfigJson.ReadOr(text, File, "kit check", log, Parse, () => BuiltInConfig.Parse(File, Parse));

    internal static KitCheck Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("minDistance", out JsonElement value))
        {
            throw new ConfigFormatException("root: no member \"minDistance\"");
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float d) && d >= 0f && d <= MaxDistance
            ? new KitCheck(d)
            : throw new ConfigFormatException($"minDistance {value.GetRawText()} is not a number from 0 to {MaxDistance:0}");
    }
}
