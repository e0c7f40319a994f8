using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// Reads config/control.json: {"keeperTurnLimit":{"value":..},"mouthRadius":{..},"mouthClearSpeed":{..},"sweepGain":{..}}.
/// Any fault replaces the whole file with the built-in one, so a half-read file never mixes two tunings.
/// </summary>
public static class ControlConfig
{
    public const string File = "config/control.json";

    public static ControlTuning Read(string? text, ILog log) =>
        ConfigJson.ReadOr(text, File, "control tuning", log, Parse, CatalogDefaults.Control);

    internal static ControlTuning Parse(JsonElement root) => new(
        Value(root, "keeperTurnLimit", 0f, 180f),
        Value(root, "mouthRadius", 0f, 3f),
        Value(root, "mouthClearSpeed", 0f, 10f),
        // below 0.81 a 20 u/s swipe no longer beats the slow cap by 1.8 times; above 1 it outruns the hand
        Value(root, "sweepGain", 0.81f, 1f));

    private static float Value(JsonElement root, string name, float min, float max)
    {
        JsonElement entry = ConfigJson.Object(root, name, "root");
        if (!entry.TryGetProperty("value", out JsonElement value))
        {
            throw new ConfigFormatException($"{name}: no member \"value\"");
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && f >= min && f <= max
            ? f
            : throw new ConfigFormatException($"{name}.value {value.GetRawText()} is not a number from {min} to {max}");
    }
}
