/*
 * Turns the marks JSON into a single MatchMarks record. Read hands Parse to ConfigJson.ReadOr
 * together with the built-in marks; Parse fetches the five sections first, then reads their
 * members through Number and Colour. Both throw ConfigFormatException at the first bad member, so
 * no record is built from partly valid input, and no value is clamped or defaulted on its own.
 */
using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// Reads config/marks.json: {"track":{...},"hover":{...},"puckEdge":{...},"ownGoal":{...},"opponentGoal":{...}}.
/// Any fault replaces the whole file with the built-in one, so a half-read file never mixes two looks.
/// </summary>
public static class MarksConfig
{
    public const string File = "config/marks.json";

    public static MatchMarks Read(string? text, ILog log) =>
        ConfigJson.ReadOr(text, File, "match marks", log, Parse, CatalogDefaults.Marks);

    internal static MatchMarks Parse(JsonElement root)
    {
        JsonElement track = ConfigJson.Object(root, "track", "root");
        JsonElement hover = ConfigJson.Object(root, "hover", "root");
        JsonElement edge = ConfigJson.Object(root, "puckEdge", "root");
        JsonElement own = ConfigJson.Object(root, "ownGoal", "root");
        JsonElement other = ConfigJson.Object(root, "opponentGoal", "root");
        // The arguments are positional and must follow MatchMarks' parameter order; neighbouring
        // floats could be swapped and still compile. The track's opacity comes from its own
        // "alpha" member, while the rim and outline colours are used as parsed.
        return new MatchMarks(
            Colour(track, "color", "track").WithAlpha(Number(track, "alpha", "track", 0f, 1f)),
            Number(track, "width", "track", 0f, 0.5f),
            Number(track, "endDot", "track", 0f, 0.5f),
            Number(hover, "alpha", "hover", 0f, 1f),
            Number(hover, "size", "hover", 0.1f, 3f),
            Colour(edge, "rim", "puckEdge"),
            Number(edge, "rimWidth", "puckEdge", 0f, 0.2f),
            Colour(edge, "outline", "puckEdge"),
            Number(edge, "outlineWidth", "puckEdge", 0f, 0.2f),
            Number(own, "seconds", "ownGoal", 0.1f, 10f),
            Number(own, "scale", "ownGoal", 0.1f, 3f),
            Number(own, "flashAlpha", "ownGoal", 0f, 1f),
            Number(own, "scorePop", "ownGoal", 1f, 3f),
            Number(other, "seconds", "opponentGoal", 0.1f, 10f),
            Number(other, "scale", "opponentGoal", 0.1f, 3f),
            Number(other, "alpha", "opponentGoal", 0f, 1f));
    }

    private static float Number(JsonElement parent, string name, string where, float min, float max)
    {
        if (!parent.TryGetProperty(name, out JsonElement value))
        {
            throw new ConfigFormatException($"{where}: no member \"{name}\"");
        }

        // Both bounds are inclusive. The kind is tested first because TryGetSingle throws on an
        // element that is not a number. A track "alpha" of 1 passes, while 1.2 throws "track.alpha
        // 1.2 is not a number from 0 to 1".
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && f >= min && f <= max
            ? f
            : throw new ConfigFormatException($"{where}.{name} {value.GetRawText()} is not a number from {min} to {max}");
    }

    private static Color Colour(JsonElement parent, string name, string where) =>
        Color.TryParse(ConfigJson.String(parent, name, where), out Color color)
            ? color
            : throw new ConfigFormatException($"{where}.{name} is not a colour like \"#RRGGBB\"");
}
