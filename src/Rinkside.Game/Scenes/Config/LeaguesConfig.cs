using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// Reads config/leagues.json: {"leagues":[{"name":"Bronze","difficulties":["Easy"],"badge":"badge_bronze"},...]}.
/// Any fault in the file replaces the whole league list with the built-in one: the league index in
/// saves counts positions, so a half-read list would be worse than the known one.
/// </summary>
public static class LeaguesConfig
{
    public const string File = "config/leagues.json";

    public static IReadOnlyList<LeagueEntry> Read(string? text, ILog log)
    {
        return ConfigJson.ReadOr(text, File, "leagues", log, Parse, CatalogDefaults.Leagues);
    }

    /// <summary>Parses a stored difficulty name; only the exact names count (no numbers, no other case).</summary>
    public static bool TryParseDifficulty(string? name, out Difficulty difficulty)
    {
        switch (name)
        {
            case "Easy":
                difficulty = Difficulty.Easy;
                return true;
            case "Middle":
                difficulty = Difficulty.Middle;
                return true;
            case "Hard":
                difficulty = Difficulty.Hard;
                return true;
            default:
                difficulty = Difficulty.Easy;
                return false;
        }
    }

    internal static List<LeagueEntry> Parse(JsonElement root)
    {
        JsonElement array = ConfigJson.NonEmptyArray(root, "leagues", "root");
        var leagues = new List<LeagueEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (JsonElement entry in array.EnumerateArray())
        {
            string where = $"leagues[{i}]";
            string name = ConfigJson.String(entry, "name", where);
            if (!names.Add(name))
            {
                throw new ConfigFormatException($"{where}: the name '{name}' is used twice");
            }

            JsonElement pool = ConfigJson.NonEmptyArray(entry, "difficulties", where);
            var difficulties = new List<Difficulty>();
            int j = 0;
            foreach (JsonElement d in pool.EnumerateArray())
            {
                string? text = d.ValueKind == JsonValueKind.String ? d.GetString() : null;
                if (!TryParseDifficulty(text, out Difficulty difficulty))
                {
                    throw new ConfigFormatException($"{where}.difficulties[{j}] {d.GetRawText()} is not Easy, Middle or Hard");
                }

                difficulties.Add(difficulty);
                j++;
            }

            leagues.Add(new LeagueEntry(name, difficulties, ConfigJson.Stem(entry, "badge", where)));
            i++;
        }

        return leagues;
    }
}
