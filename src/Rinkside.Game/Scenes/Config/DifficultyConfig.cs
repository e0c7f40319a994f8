/*
 * Turns the difficulty file's text into a DifficultyProfilesContainer by laying its values over
 * profiles that are already filled. Read starts from the container CatalogDefaults builds, and
 * Apply then walks it by difficulty, role and field, writing each accepted number in place.
 * CatalogDefaults builds its container through the same Apply, with the embedded text and a log
 * that throws, so one set of checks is lenient for the user's file and strict for the shipped one.
 * The string tables Roles and Fields drive the walk, and the switches at the end map each name to
 * its member.
 */
using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// Reads config/difficulty.json: {"Easy":{"enemyMainMen":{"speed":4,...,"why":{...}},...},"Middle":...,"Hard":...}.
/// Values are read one by one on top of the built-in profiles, so a bad or missing value costs only
/// itself: it is logged and keeps its built-in number. "why" members are notes for designers.
/// </summary>
public static class DifficultyConfig
{
    public const string File = "config/difficulty.json";

    /// <summary>
    /// Each name needs its own arm in RoleOf: a role added only here would fall to the default arm
    /// and write over friendKeeper.
    /// </summary>
    private static readonly string[] Roles = ["enemyMainMen", "enemyKeeper", "friendMainMen", "friendKeeper"];

    /// <summary>
    /// These names drive both the reading and the check for unknown members. A new one also needs
    /// arms in Range, Get and Set, whose default arms stand for allowedHitAngle.
    /// </summary>
    private static readonly string[] Fields =
        ["inertialSpeed", "speed", "rotSpeed", "stickLength", "strength", "maxMissDegree", "allowedHitAngle"];

    public static DifficultyProfilesContainer Read(string? text, ILog log)
    {
        // This must come before Apply, because a value that Apply rejects is simply not written
        // and so keeps what the container already holds.
        DifficultyProfilesContainer container = CatalogDefaults.Difficulties();
        Apply(text, container, log);
        return container;
    }

    /// <summary>Writes every good value of the file over <paramref name="container"/>; each bad one is logged.</summary>
    internal static void Apply(string? text, DifficultyProfilesContainer container, ILog log)
    {
        using JsonDocument? doc = ConfigJson.OpenObject(text, File, "difficulty profiles", log);
        // OpenObject has already logged the reason, so the container is left untouched without a
        // second message.
        if (doc is null)
        {
            return;
        }

        JsonElement root = doc.RootElement;

        // JSON member names match by exact case, so "easy" counts as a missing "Easy".
        ReadProfile(root, "Easy", container.easyConfig, log);
        ReadProfile(root, "Middle", container.middleConfig, log);
        ReadProfile(root, "Hard", container.hardConfig, log);
    }

    private static void ReadProfile(JsonElement root, string difficulty, DifficultyProfile profile, ILog log)
    {
        if (!root.TryGetProperty(difficulty, out JsonElement element) || element.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{File}: no object \"{difficulty}\"; its players keep the built-in values");
            return;
        }

        foreach (string role in Roles)
        {
            string where = $"{difficulty}.{role}";
            if (!element.TryGetProperty(role, out JsonElement roleElement) || roleElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{File}: no object \"{where}\"; it keeps the built-in values");
                continue;
            }

            ReadPlayer(roleElement, where, RoleOf(profile, role), log);
        }
    }

    private static void ReadPlayer(JsonElement element, string where, PlayerConfig config, ILog log)
    {
        foreach (string field in Fields)
        {
            // An absent field is only a warning and a bad value is an error, but StrictLog throws
            // on both, so the embedded file must list every field of every role.
            if (!element.TryGetProperty(field, out JsonElement value))
            {
                log.Warning($"{File}: {where}.{field} is missing; keeping the built-in {Get(config, field)}");
                continue;
            }

            (float min, float max) = Range(field);
            // The kind is tested first because TryGetSingle throws on anything but a number. Both
            // bounds are inclusive: a speed of 100 is taken, while 100.5 is logged and dropped.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number)
                || !float.IsFinite(number) || number < min || number > max)
            {
                log.Error($"{File}: {where}.{field} {value.GetRawText()} is not a number from {min} to {max}; keeping the built-in {Get(config, field)}");
                continue;
            }

            Set(config, field, number);
        }

        // The loop above looks only for expected names, so this second pass finds the unexpected
        // ones. Writing "sped" for "speed" gives two warnings: speed is missing, and sped is not a
        // setting.
        foreach (JsonProperty member in element.EnumerateObject())
        {
            if (member.Name != "why" && Array.IndexOf(Fields, member.Name) < 0)
            {
                log.Warning($"{File}: {where}.{member.Name} is not a player setting (a misspelling?); ignored");
            }
        }
    }

    private static PlayerConfig RoleOf(DifficultyProfile profile, string role) => role switch
    {
        "enemyMainMen" => profile.enemyMainMen,
        "enemyKeeper" => profile.enemyKeeper,
        "friendMainMen" => profile.friendMainMen,
        _ => profile.friendKeeper,
    };

    // bounds that keep a typo from making the game unplayable; the tuning itself lives in the file
    private static (float Min, float Max) Range(string field) => field switch
    {
        "inertialSpeed" => (0f, 100000f),
        "speed" or "rotSpeed" => (0f, 100f),
        "stickLength" => (0f, 5f),
        "strength" => (0f, 50f),
        "maxMissDegree" => (0f, 360f),
        _ => (0f, 180f),
    };

    /// <summary>
    /// Serves the log messages only, and is called while the field still holds its earlier value.
    /// </summary>
    private static float Get(PlayerConfig c, string field) => field switch
    {
        "inertialSpeed" => c.inertialSpeed,
        "speed" => c.speed,
        "rotSpeed" => c.rotSpeed,
        "stickLength" => c.stickLength,
        "strength" => c.strength,
        "maxMissDegree" => c.maxMissDegree,
        _ => c.allowedHitAngle,
    };

    private static void Set(PlayerConfig c, string field, float value)
    {
        switch (field)
        {
            case "inertialSpeed": c.inertialSpeed = value; break;
            case "speed": c.speed = value; break;
            case "rotSpeed": c.rotSpeed = value; break;
            case "stickLength": c.stickLength = value; break;
            case "strength": c.strength = value; break;
            case "maxMissDegree": c.maxMissDegree = value; break;
            default: c.allowedHitAngle = value; break;
        }
    }
}
