/*
 * Overlays values from JSON onto the OpponentChoices objects already held by a
 * DifficultyProfilesContainer. Apply opens the text and calls Read for each difficulty; Read looks
 * each member's name up in Flags and Numbers, checks the value and passes it to SetFlag or
 * SetNumber. The container must hold its built-in choices beforehand, since whatever the file
 * omits or gets wrong stays as it was. A choice's name has to agree between its table and its
 * setter's switch.
 */
using System.Text.Json;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Game.Ai;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes.Config;

/// <summary>
/// Reads config/opponent.json: {"Easy":{"reactionSeconds":0.3,...,"why":{...}},"Middle":...,"Hard":...},
/// the opponent AI's choices at each difficulty. Like the player tuning, values are read one by one
/// over the built-in ones, so a bad value costs only itself and is logged.
/// </summary>
public static class OpponentConfig
{
    public const string File = "config/opponent.json";

    /// <summary>
    /// Names that take a number. Each has its own case in SetNumber except kickOffGap, which the
    /// default branch handles, so a name added only here would overwrite kickOffGap.
    /// </summary>
    private static readonly string[] Numbers =
        ["reactionSeconds", "replanSeconds", "lookAheadSeconds", "predictionError", "windUpSeconds", "strikeSpeed", "kickOffGap", "finisherSlack", "effortPerGoal", "effortMin", "effortMax", "climbFromLead", "climbPerGoal", "climbMax"];

    /// <summary>
    /// Names that take true or false. The same rule holds: readsKeeper is SetFlag's default branch,
    /// so a name added only here would set readsKeeper.
    /// </summary>
    private static readonly string[] Flags = ["keeperCutsAngle", "passes", "passToShoot", "passesSetUpShots", "bankShots", "clearsAtGate", "readsKeeper", "climbHolds"];

    /// <summary>Writes every good value of the file into the profiles' opponent choices; each bad one is logged.</summary>
    public static void Apply(string? text, DifficultyProfilesContainer container, ILog log)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(log);
        using JsonDocument? doc = ConfigJson.OpenObject(text, File, "opponent choices", log);
        // Without a document all three difficulties keep what the container already held.
        if (doc is null)
        {
            return;
        }

        JsonElement root = doc.RootElement;

        Read(root, "Easy", container.easyConfig.opponent, log);
        Read(root, "Middle", container.middleConfig.opponent, log);
        Read(root, "Hard", container.hardConfig.opponent, log);
    }

    private static void Read(JsonElement root, string difficulty, OpponentChoices choices, ILog log)
    {
        // A missing difficulty costs only itself; Apply still reads the others.
        if (!root.TryGetProperty(difficulty, out JsonElement element) || element.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{File}: no object \"{difficulty}\"; it keeps the built-in choices");
            return;
        }

        // Walking the file's members rather than the tables lets unknown names be reported, but a
        // choice the file leaves out keeps its value with no log line. If a name occurs twice, the
        // later valid value wins.
        foreach (JsonProperty member in element.EnumerateObject())
        {
            string where = $"{difficulty}.{member.Name}";
            JsonElement value = member.Value;
            // "why" sets no choice, so it is skipped before the lookups; otherwise it would be
            // logged as a misspelling.
            if (member.Name == "why")
            {
                continue;
            }

            if (Array.IndexOf(Flags, member.Name) >= 0)
            {
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    SetFlag(choices, member.Name, value.GetBoolean());
                }
                else
                {
                    log.Error($"{File}: {where} {value.GetRawText()} is not true or false; keeping the built-in value");
                }
            }
            else if (Array.IndexOf(Numbers, member.Name) >= 0)
            {
                // strikeSpeed may reach 50 and every other number 5, both inclusive: 12 is
                // accepted for strikeSpeed but logged and dropped for windUpSeconds.
                float max = member.Name == "strikeSpeed" ? 50f : 5f;
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number)
                    && float.IsFinite(number) && number >= 0f && number <= max)
                {
                    SetNumber(choices, member.Name, number);
                }
                else
                {
                    log.Error($"{File}: {where} {value.GetRawText()} is not a number from 0 to {max}; keeping the built-in value");
                }
            }
            else
            {
                log.Warning($"{File}: {where} is not an opponent choice (a misspelling?); ignored");
            }
        }
    }

    private static void SetFlag(OpponentChoices c, string name, bool value)
    {
        switch (name)
        {
            case "keeperCutsAngle": c.keeperCutsAngle = value; break;
            case "passes": c.passes = value; break;
            case "passToShoot": c.passToShoot = value; break;
            case "passesSetUpShots": c.passesSetUpShots = value; break;
            case "bankShots": c.bankShots = value; break;
            case "clearsAtGate": c.clearsAtGate = value; break;
            case "climbHolds": c.climbHolds = value; break;
            default: c.readsKeeper = value; break;
        }
    }

    private static void SetNumber(OpponentChoices c, string name, float value)
    {
        switch (name)
        {
            case "reactionSeconds": c.reactionSeconds = value; break;
            case "replanSeconds": c.replanSeconds = value; break;
            case "lookAheadSeconds": c.lookAheadSeconds = value; break;
            case "predictionError": c.predictionError = value; break;
            case "windUpSeconds": c.windUpSeconds = value; break;
            case "strikeSpeed": c.strikeSpeed = value; break;
            // This choice is a whole number. MathF.Round sends halves to the even neighbour, so
            // 2.5 gives 2 and 3.5 gives 4.
            case "finisherSlack": c.finisherSlack = (int)MathF.Round(value); break;
            case "effortPerGoal": c.effortPerGoal = value; break;
            case "effortMin": c.effortMin = value; break;
            case "effortMax": c.effortMax = value; break;
            case "climbFromLead": c.climbFromLead = value; break;
            case "climbPerGoal": c.climbPerGoal = value; break;
            case "climbMax": c.climbMax = value; break;
            default: c.kickOffGap = value; break;
        }
    }
}
